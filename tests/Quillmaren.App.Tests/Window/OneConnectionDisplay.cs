/*
 * Listens on the Unix socket of an unused X display number and relays the first client to a real X
 * server, closing later clients as soon as they are accepted. Start claims the number and the
 * constructor launches the accept loop, ServeAsync, which hands the first client to
 * PassThroughAsync. Dispose cancels the token that both share, waits for them and removes the
 * socket file.
 */
using System.Net.Sockets;

namespace Quillmaren.App.Tests.Window;

/// <summary>
/// A display number that passes one X client through to a real server and refuses every later one:
/// a display that answers the game's own check and then is gone when the window system connects.
/// </summary>
public sealed class OneConnectionDisplay : IDisposable
{
    /// <summary>
    /// Numbers 500 to 599 are tried in order.
    /// </summary>
    private const int FirstNumber = 500;

    private readonly Socket _listener;
    private readonly string _upstream;
    private readonly CancellationTokenSource _closing = new();
    private readonly Task _serving;

    private OneConnectionDisplay(Socket listener, int number, string upstream)
    {
        _listener = listener;
        Number = number;
        _upstream = upstream;
        // Comes last because the loop reads the listener and the upstream path at once.
        _serving = Task.Run(ServeAsync);
    }

    public int Number { get; }

    public static OneConnectionDisplay Start(VirtualDisplay server)
    {
        for (var number = FirstNumber; number < FirstNumber + 100; number++)
        {
            var path = VirtualDisplay.SocketPathOf(number);
            // Either file marks the number as taken, even when it was left behind by a server that
            // is gone.
            if (File.Exists(path) || File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                listener.Bind(new UnixDomainSocketEndPoint(path));
                listener.Listen();
                return new OneConnectionDisplay(listener, number, server.SocketPath);
            }
            catch (SocketException)
            {
                // Another process may take the path between the check and the bind; the next
                // number is then tried.
                listener.Dispose();
            }
        }

        throw new InvalidOperationException("no free display number for the stand-in display");
    }

    public void Dispose()
    {
        _closing.Cancel();
        _listener.Dispose();
        // Waits for the loop and the relay to finish, since both use the token source that is
        // disposed below.
        _serving.Wait(TimeSpan.FromMinutes(1));
        File.Delete(VirtualDisplay.SocketPathOf(Number));
        _closing.Dispose();
    }

    private async Task ServeAsync()
    {
        var first = true;
        var pumps = new List<Task>();
        try
        {
            while (true)
            {
                var client = await _listener.AcceptAsync(_closing.Token);
                if (!first)
                {
                    client.Dispose();
                    continue;
                }

                first = false;
                // Not awaited here, so the loop can go on to turn away a second client while the
                // first is still connected.
                pumps.Add(PassThroughAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Closing.
        }

        // Keeps the serving task open until the relay has ended, so the wait in Dispose covers it
        // too.
        await Task.WhenAll(pumps);
    }

    private async Task PassThroughAsync(Socket client)
    {
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        using (client)
        {
            try
            {
                await server.ConnectAsync(new UnixDomainSocketEndPoint(_upstream), _closing.Token);
                await using var toClient = new NetworkStream(client);
                await using var toServer = new NetworkStream(server);
                // Either side closing ends the pass-through.
                await Task.WhenAny(toClient.CopyToAsync(toServer, _closing.Token), toServer.CopyToAsync(toClient, _closing.Token));
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
                // The client went away, or the stand-in is closing.
            }
        }
    }
}
