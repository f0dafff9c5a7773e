using Quillmaren.Platform.Net;

namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>
/// Reads the document from a file, for playing without a service, within the web limits (time and
/// size): a pipe or device that never ends fails as a server that never stops does.
/// </summary>
internal sealed class FileRemoteConfigSource(string path, WebSettings limits) : IRemoteConfigSource
{
    public string Name => path;

    public async Task<RemoteConfigReply> FetchAsync()
    {
        using var deadline = new CancellationTokenSource(limits.Timeout);
        var token = deadline.Token;
        try
        {
            // Opening a pipe waits for a writer and reading it waits for data, and neither heeds a token:
            // the read runs apart, and at the deadline the fetch stops waiting for it.
            return await Task.Run(() => ReadAsync(token)).WaitAsync(token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return DocumentBytes.TooLate(limits.Timeout);
        }
    }

    private async Task<RemoteConfigReply> ReadAsync(CancellationToken token)
    {
        try
        {
            if (!File.Exists(path))
            {
                return RemoteConfigReply.Failed("there is no such file");
            }

            await using var file = File.OpenRead(path);
            var body = await ReplyReader.ReadAsync(file, limits.MaxReplyBytes, token).ConfigureAwait(false);
            return DocumentBytes.ToReply(body, limits.MaxReplyBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return RemoteConfigReply.Failed(e.Message);
        }
    }
}
