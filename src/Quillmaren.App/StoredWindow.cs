using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Storage;

namespace Quillmaren.App;

/// <summary>The window's place, size and full screen between runs, in the stored preferences; a damaged entry opens the window as configured, with a log line.</summary>
internal static class StoredWindow
{
    public static WindowPlacement? Read(PrefsStore prefs, Logger logger)
    {
        if (!prefs.HasKey(StoredKeys.WindowPlacement))
        {
            return null;
        }

        var text = prefs.GetString(StoredKeys.WindowPlacement);
        var placement = WindowPlacement.Parse(text, prefs.GetInt(StoredKeys.FullScreen) == 1);
        if (placement is null)
        {
            logger.Write(LogLevel.Warning, $"Stored {StoredKeys.WindowPlacement}=\"{text}\" is not a window's place and size; the window opens as configured");
        }

        return placement;
    }

    public static void Keep(PrefsStore prefs, WindowPlacement placement)
    {
        prefs.SetString(StoredKeys.WindowPlacement, placement.Text);
        prefs.SetInt(StoredKeys.FullScreen, placement.FullScreen ? 1 : 0);
    }
}
