using Raylib_cs;
using Picture = Quillmaren.Platform.Rendering.Texture2D;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>Writes a picture as a PNG file (no window needed).</summary>
public static class PngFile
{
    /// <summary>True when the file was written; its folder is made when missing.</summary>
    public static bool Save(Picture picture, string path)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var pinned = new PinnedImage(picture);
        return Raylib.ExportImage(pinned.Image, full);
    }
}
