using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;

namespace Quillmaren.Platform.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a port of its own. It records every request and
/// answers each on its own connection, then closes it.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// The blank line that ends the headers; the body starts right after these four bytes.
    /// </summary>
    private static readonly byte[] HeaderEnd = "\r\n\r\n"u8.ToArray();

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<ReceivedRequest, ServerReply> _respond;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<ReceivedRequest> _requests = new();
    /// <summary>
    /// Continuations run asynchronously so that a waiting test doesn't carry on inside the serving
    /// task that sets the result.
    /// </summary>
    private readonly TaskCompletionSource _clientHungUp = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LoopbackServer(Func<ReceivedRequest, ServerReply> respond)
    {
        _respond = respond;
        // The listener has to start before its port is read, as the system assigns the real number
        // only then.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public LoopbackServer(ServerReply reply)
        : this(_ => reply)
    {
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}";

    /// <summary>
    /// Copies the queue at each read, so a list already taken doesn't grow as more requests arrive.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Requests => [.. _requests];

    /// <summary>Completes when a client closes a connection that a hanging reply kept open.</summary>
    public Task ClientHungUp => _clientHungUp.Task;

    /// <summary>A loopback port that nothing listens on (freed just before it is returned).</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling comes first, so a pending accept or a hanging read ends through its token;
        // the source is disposed only once nothing more will be signalled on it.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private static async Task<ReceivedRequest> ReadRequestAsync(NetworkStream stream, CancellationToken token)
    {
        var received = new List<byte>();
        var chunk = new byte[4096];
        int headerEnd;
        // Searches all the bytes received so far after each read, because the four end bytes can
        // be split between two reads.
        while ((headerEnd = IndexOf(received, HeaderEnd)) < 0)
        {
            var read = await stream.ReadAsync(chunk, token);
            if (read == 0)
            {
                throw new IOException("Client closed before the request headers ended");
            }

            received.AddRange(chunk.AsSpan(0, read));
        }

        var lines = Encoding.ASCII.GetString([.. received[..headerEnd]]).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // The first line is the request line, so headers start at the second. A repeated header
        // keeps its last value.
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }

        // Without a Content-Length the body is taken to end with whatever arrived alongside the
        // headers.
        var length = headers.TryGetValue("Content-Length", out var declared) ? int.Parse(declared) : 0;
        // The read that completed the headers may already hold part of the body, so that part is
        // kept and only the rest is awaited.
        var body = received[(headerEnd + HeaderEnd.Length)..];
        while (body.Count < length)
        {
            var read = await stream.ReadAsync(chunk, token);
            if (read == 0)
            {
                throw new IOException("Client closed before the request body ended");
            }

            body.AddRange(chunk.AsSpan(0, read));
        }

        return new ReceivedRequest(requestLine[0], requestLine[1], headers, [.. body]);
    }

    private static int IndexOf(List<byte> data, byte[] pattern) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(data).IndexOf(pattern);

    private static async Task WriteReplyAsync(NetworkStream stream, ServerReply reply, CancellationToken token)
    {
        var head = new StringBuilder()
            .Append($"HTTP/1.1 {reply.Status} {reply.Reason}\r\n")
            .Append($"Content-Type: {reply.ContentType}\r\n")
            .Append("Connection: close\r\n")
            .Append(reply.Location is null ? "" : $"Location: {reply.Location}\r\n")
            .Append(reply.Chunked ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {reply.Body.Length}\r\n")
            .Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token);
        if (!reply.Chunked)
        {
            await stream.WriteAsync(reply.Body, token);
            return;
        }

        foreach (var piece in reply.Body.Chunk(1000))
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{piece.Length:x}\r\n"), token);
            await stream.WriteAsync(piece, token);
            await stream.WriteAsync("\r\n"u8.ToArray(), token);
        }

        await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), token);
    }

    private async Task WaitForHangUpAsync(NetworkStream stream, CancellationToken token)
    {
        try
        {
            // Nothing more is expected from the client, so reading only ends when it hangs up.
            var buffer = new byte[256];
            while (await stream.ReadAsync(buffer, token) > 0)
            {
            }
        }
        catch (IOException)
        {
            // A reset is a hang-up too.
        }

        // Reached on a close or a reset but not when the server is disposed, as that cancellation
        // passes through to the caller. The Try form lets a second hanging connection end without
        // throwing.
        _clientHungUp.TrySetResult();
    }

    private async Task AcceptLoopAsync()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                // The token is read inside the try because a disposed source throws here, which
                // must end the loop like a cancelled accept does.
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            // Not awaited, so a connection held open by a hanging reply doesn't keep others from
            // being accepted.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var token = _stop.Token;
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream, token);
                // Recorded before the reply is chosen, so a test can wait for a request to arrive
                // even when it is never answered.
                _requests.Enqueue(request);
                var reply = _respond(request);
                if (reply.Hang)
                {
                    await WaitForHangUpAsync(stream, token);
                }
                else
                {
                    await WriteReplyAsync(stream, reply, token);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The client went away or the test ended; there is nobody left to answer.
            }
        }
    }
}
