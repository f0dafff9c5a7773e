using Quillmaren.Platform.Core;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>Saves what has been drawn in the window so far this frame (call before the frame is shown).</summary>
internal static class ScreenCapture
{
    public static bool Save(string path, Logger logger)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // 2D drawing waits in raylib's batch until the frame ends; put it on screen first.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var written = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            logger.Write(written ? LogLevel.Info : LogLevel.Error, written ? $"Screenshot written to {full}" : $"Screenshot could not be written to {full}");
            return written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            logger.Write(LogLevel.Error, $"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
