namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>Reads the document from a file, for playing without a service; no larger than a web reply may be.</summary>
internal sealed class FileRemoteConfigSource(string path, int maxBytes) : IRemoteConfigSource
{
    public string Name => path;

    public async Task<RemoteConfigReply> FetchAsync()
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return RemoteConfigReply.Failed("there is no such file");
            }

            if (file.Length > maxBytes)
            {
                return RemoteConfigReply.Failed($"the document is larger than {maxBytes} bytes");
            }

            return RemoteConfigReply.Served(await File.ReadAllTextAsync(path).ConfigureAwait(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return RemoteConfigReply.Failed(e.Message);
        }
    }
}
