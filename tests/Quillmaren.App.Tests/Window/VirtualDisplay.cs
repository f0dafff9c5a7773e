using System.Diagnostics;
using System.Globalization;
using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests.Window;

/// <summary>An Xvfb server of the test's own, on the first free display number, gone on dispose.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, int number)
    {
        _server = server;
        Number = number;
    }

    public int Number { get; }

    /// <summary>The server's socket, where X clients of display <see cref="Number"/> connect.</summary>
    public string SocketPath => SocketPathOf(Number);

    public static string SocketPathOf(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>Starts Xvfb with <paramref name="extraArguments"/> (e.g. "-extension", "GLX") and waits until it takes clients.</summary>
    public static VirtualDisplay Start(params string[] extraArguments)
    {
        var start = new ProcessStartInfo(XvfbProgram.Find()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: the server picks a free number and writes it to standard output once it is ready.
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp", .. extraArguments])
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromMinutes(1)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }

        return new VirtualDisplay(server, number);
    }

    public void Dispose()
    {
        // SIGTERM lets the server take its socket and lock file away; SIGKILL would leave them.
        if (!_server.HasExited)
        {
            Signals.Send(_server.Id, Signals.Terminate);
            if (!_server.WaitForExit(TimeSpan.FromMinutes(1)))
            {
                _server.Kill();
            }
        }

        _server.Dispose();
    }
}
