/*
 * Turns a weight, regular or bold, into the path of a font file that FontLibrary then loads. Find
 * tries a fixed file name in each folder in turn and starts an fc-match process only when none has
 * it, so the usual case costs a few file checks. Failure to find a font is reported as null, which
 * makes FontLibrary fall back.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Quillmaren.Platform.Desktop.Ui;

/// <summary>
/// Finds the UI typeface on this machine: DejaVu Sans in the usual font folders of Linux, macOS
/// and Windows, else whatever fontconfig offers for it. Null when nothing turns up.
/// </summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is priority: the first folder holding the file wins. Subfolders are not searched, so
    /// nested locations need their own entry.
    /// </summary>
    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/share/fonts/truetype",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library/Fonts"),
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
    ];

    public static string? Find(bool bold)
    {
        var file = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (var folder in Folders)
        {
            // A relative path here would be looked up under the working directory.
            if (!Path.IsPathRooted(folder))
            {
                // A special folder this system lacks.
                continue;
            }

            var path = Path.Combine(folder, file);
            if (File.Exists(path))
            {
                return path;
            }
        }

        // fc-match answers with its closest match, so the path may belong to another typeface.
        return AskFontconfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
    }

    private static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        // Prints just the matched file's path, with no family or style text to parse.
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            // A non-zero exit code discards the output, even if a path was printed.
            if (!process.WaitForExit(2000) || process.ExitCode != 0)
            {
                return null;
            }

            // Only outline fonts that raylib reads.
            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                ? (File.Exists(output) ? output : null)
                : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig here.
            return null;
        }
    }
}
