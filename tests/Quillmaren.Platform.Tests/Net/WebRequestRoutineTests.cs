/*
 * Runs a request from game code to server and back inside a real engine. The test registers a
 * scene holding an `Uploader`, starts it and ticks by hand until the component's coroutine has
 * logged its result. The coroutine yields the sent request, so it goes on only in a tick after the
 * reply has come.
 */
using System.Collections;
using System.Diagnostics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Net;
using Xunit;

namespace Quillmaren.Platform.Tests.Net;

/// <summary>The way game code uses a request: built through the engine, yielded from a waiting routine.</summary>
public sealed class WebRequestRoutineTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-web-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test's engine and server are disposed, so the folder is no longer in use by
    /// them.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Theory]
    [InlineData(200, "OK", "Uploaded : thanks")]
    [InlineData(500, "Internal Server Error", "Error Uploading : HTTP/1.1 500 Internal Server Error")]
    public void Routine_resumes_once_the_reply_is_in(int status, string reason, string expectedLine)
    {
        using var server = new LoopbackServer(ServerReply.Text("thanks", status, reason));
        var sink = new MemoryLogSink();
        var registry = new SceneRegistry();
        Uploader? uploader = null;
        registry.Register("Test", _ => uploader = new GameObject("Uploader").AddComponent<Uploader>());
        using var engine = new Engine(new EngineOptions { DataDir = _dataDir }, registry, sink);
        // Set before the scene starts, because `Upload` reads it when it builds the request.
        Uploader.Address = server.BaseAddress + "/feedback";
        engine.Start("Test");

        var clock = Stopwatch.StartNew();
        // Coroutines advance only inside `Tick`, so the loop must keep ticking; the short sleep
        // leaves time for the reply, and the deadline ends a run that would hang.
        while (!uploader!.Finished && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            engine.Tick(1 / 60f);
            Thread.Sleep(5);
        }

        Assert.True(uploader.Finished, "the routine never resumed");
        Assert.Contains(expectedLine, sink.Snapshot());
        Assert.Equal("gamename=quillmaren", System.Text.Encoding.ASCII.GetString(Assert.Single(server.Requests).Body));
    }

    private sealed class Uploader : Behaviour
    {
        /// <summary>
        /// Static because `AddComponent` creates the uploader itself, leaving no constructor to
        /// pass the address through.
        /// </summary>
        public static string Address { get; set; } = "";

        public bool Finished { get; private set; }

        protected internal override void Start() => StartCoroutine(Upload());

        private IEnumerator Upload()
        {
            var form = new WebForm();
            form.AddField("gamename", "quillmaren");
            // Disposed when the iterator finishes, so the error and text below are read while the
            // request is still held.
            using var request = WebRequest.Post(Address, form);
            yield return request.SendWebRequest();
            Log.Info(request.IsNetworkError || request.IsHttpError ? "Error Uploading : " + request.Error : "Uploaded : " + request.Text);
            Finished = true;
        }
    }
}
