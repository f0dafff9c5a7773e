using Quillmaren.Platform.Kits.RemoteConfig;

namespace Quillmaren.Platform.Tests.Kits.RemoteConfig;

/// <summary>A service that answers with the replies the test queued, in order, and counts the requests.</summary>
internal sealed class ScriptedSource : IRemoteConfigSource
{
    private readonly Queue<Task<RemoteConfigReply>> _replies = new();
    private readonly Lock _gate = new();
    private int _requests;

    public string Name => "the scripted service";

    public int Requests => Volatile.Read(ref _requests);

    public ScriptedSource Then(RemoteConfigReply reply) => Then(Task.FromResult(reply));

    /// <summary>Queues a reply that comes when the test completes it.</summary>
    public ScriptedSource Then(Task<RemoteConfigReply> reply)
    {
        lock (_gate)
        {
            _replies.Enqueue(reply);
        }

        return this;
    }

    public ScriptedSource ThenDocument(string json) => Then(RemoteConfigReply.Served(json));

    public Task<RemoteConfigReply> FetchAsync()
    {
        lock (_gate)
        {
            // Counted as the reply is taken: a test that sees the count knows which replies went out.
            _requests++;
            return _replies.Count > 0 ? _replies.Dequeue() : Task.FromResult(RemoteConfigReply.Failed("nothing scripted"));
        }
    }
}
