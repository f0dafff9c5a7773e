namespace Quillmaren.Platform.Net;

/// <summary>Reads a reply body without ever holding more than the allowed number of bytes.</summary>
internal static class ReplyReader
{
    private const int ChunkBytes = 16 * 1024;

    /// <summary>The body, or null when it is longer than <paramref name="limit"/>.</summary>
    public static async Task<byte[]?> ReadAsync(HttpContent content, int limit, CancellationToken token)
    {
        var declared = content.Headers.ContentLength;
        if (declared > limit)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        return await ReadAsync(stream, declared, limit, token).ConfigureAwait(false);
    }

    /// <summary>The rest of the stream, or null when it is longer than <paramref name="limit"/>; one that never ends stops there.</summary>
    public static Task<byte[]?> ReadAsync(Stream stream, int limit, CancellationToken token)
    {
        long? known = stream.CanSeek ? stream.Length - stream.Position : null;
        return known > limit ? Task.FromResult<byte[]?>(null) : ReadAsync(stream, known, limit, token);
    }

    private static async Task<byte[]?> ReadAsync(Stream stream, long? expected, int limit, CancellationToken token)
    {
        using var body = new MemoryStream((int)(expected ?? 0));
        var chunk = new byte[ChunkBytes];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > limit)
            {
                return null;
            }

            body.Write(chunk, 0, read);
        }

        return body.ToArray();
    }
}
