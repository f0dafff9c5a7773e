using System.Diagnostics;

namespace Quillmaren.Platform.Core;

/// <summary>
/// Opens an address in the desktop's browser. The address goes to the opener program as a single
/// argument, never through a shell, so nothing in it can run as a command.
/// </summary>
public sealed class BrowserUrlOpener(Logger logger) : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }

        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            logger.Write(LogLevel.Warning, $"No browser could open {address.AbsoluteUri}: {e.Message}");
        }
    }
}
