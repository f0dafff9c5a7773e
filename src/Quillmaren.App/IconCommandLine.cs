/*
 * Turns "icon FOLDER" into the IconCommand.Options that writes the icons, or a usage error.
 */
using System.CommandLine;

namespace Quillmaren.App;

/// <summary>"icon FOLDER".</summary>
internal sealed class IconCommandLine : ISubcommand
{
    private readonly Argument<string[]> _folder = CommandLineValues.Words("FOLDER", "an icon theme folder; the icon goes to FOLDER/48x48/apps/quillmaren.png and so on");

    public IconCommandLine() => Command = new Command("icon", "write the game's icon at the usual sizes into an icon theme folder") { _folder };

    public Command Command { get; }

    /// <summary>
    /// The pattern takes exactly one word, so none or two fail; a word starting with "--" is
    /// refused rather than used as a folder name.
    /// </summary>
    public IAppCommand Read(ParseResult parsed) =>
        parsed.GetValue(_folder) is [var folder] && !folder.StartsWith("--", StringComparison.Ordinal)
            ? new IconCommand.Options(folder)
            : throw new UsageException("icon takes one folder: quillmaren icon FOLDER.");
}
