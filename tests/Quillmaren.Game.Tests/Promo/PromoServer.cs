using System.Collections.Concurrent;
using System.Threading;
using Quillmaren.Platform.Tests.Net;

namespace Quillmaren.Game.Tests.Promo;

/// <summary>
/// The maker's picture server for the promotion tests, on a loopback port of its own: it serves
/// the replies it was given by path, and 404 for anything else, and counts what was asked for.
/// </summary>
internal sealed class PromoServer : IDisposable
{
    public const int PictureWidth = 8;
    public const int PictureHeight = 2;

    private readonly ConcurrentDictionary<string, ServerReply> _replies = new();
    private readonly LoopbackServer _server;

    public PromoServer() =>
        _server = new LoopbackServer(request => _replies.TryGetValue(request.Path, out var reply) ? reply : ServerReply.Text("no such picture", 404, "Not Found"));

    /// <summary>A PNG picture, as the server sends one.</summary>
    public static ServerReply Png { get; } = new(200, "OK", TestPng.Encode(PictureWidth, PictureHeight, new byte[PictureWidth * PictureHeight * 4])) { ContentType = "image/png" };

    /// <summary>The store link the entries of <see cref="Entry"/> carry for <paramref name="app"/>.</summary>
    public static string Link(string app) => "https://store.example/apps/" + app;

    /// <summary>Serves <paramref name="reply"/> (a PNG unless told) at /<paramref name="name"/> and returns its address.</summary>
    public string Serve(string name, ServerReply? reply = null)
    {
        _replies["/" + name] = reply ?? Png;
        return _server.BaseAddress + "/" + name;
    }

    /// <summary>A promotion entry: the picture served at /<paramref name="name"/>, "$", and <paramref name="app"/>'s store link.</summary>
    public string Entry(string name, string app, ServerReply? reply = null) => Serve(name, reply) + "$" + Link(app);

    /// <summary>How many times /<paramref name="name"/> was asked for.</summary>
    public int Requests(string name) => _server.Requests.Count(r => r.Path == "/" + name);

    public int AllRequests => _server.Requests.Count;

    /// <summary>Waits, bounded in real time, until /<paramref name="name"/> has been asked for.</summary>
    public void WaitForRequest(string name)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Requests(name) == 0)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"nobody asked for {name}");
            Thread.Sleep(1);
        }
    }

    /// <summary>Completes when the game hangs up on a picture that was never sent.</summary>
    public Task HungUp => _server.ClientHungUp;

    public void Dispose() => _server.Dispose();
}
