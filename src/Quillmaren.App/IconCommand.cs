using System.Globalization;
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Desktop.Hosting;

namespace Quillmaren.App;

/// <summary>
/// "icon FOLDER": writes the game's icon at the usual sizes into an icon theme folder laid out
/// as desktops read it (FOLDER/48x48/apps/quillmaren.png), which is how the Linux install script
/// gives the desktop entry its icon.
/// </summary>
internal static class IconCommand
{
    public const string IconName = "quillmaren";

    public static int Run(Options options, TextWriter output)
    {
        foreach (var size in AppIcon.Sizes)
        {
            var path = Path.Combine(options.Folder, string.Create(CultureInfo.InvariantCulture, $"{size}x{size}"), "apps", IconName + ".png");
            try
            {
                if (!PngFile.Save(AppIcon.Draw(size), path))
                {
                    Console.Error.WriteLine($"The icon could not be written to {path}");
                    return 1;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The icon could not be written to {path}: {e.Message}");
                return 1;
            }

            output.WriteLine(path);
        }

        return 0;
    }

    /// <summary>The icon theme folder to write into.</summary>
    internal sealed record Options(string Folder) : IAppCommand
    {
        public int Run(TextWriter output) => IconCommand.Run(this, output);
    }
}
