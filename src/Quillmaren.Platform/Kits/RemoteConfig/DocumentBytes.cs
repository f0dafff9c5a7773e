using System.Buffers;
using System.Globalization;
using System.Text.Unicode;

namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>What the file and web sources make of what they read: the document's text, or why it is refused.</summary>
internal static class DocumentBytes
{
    /// <summary>The bytes read within <paramref name="limit"/> (null when there were more) as the document's text.</summary>
    public static RemoteConfigReply ToReply(byte[]? body, int limit)
    {
        if (body is null)
        {
            return RemoteConfigReply.Failed($"the document is larger than {limit} bytes");
        }

        // Strictly UTF-8: a lenient decoding would turn bad bytes into replacement characters and activate them.
        var text = new char[body.Length];
        return Utf8.ToUtf16(body, text, out var decoded, out var written, replaceInvalidSequences: false) == OperationStatus.Done
            ? RemoteConfigReply.Served(new string(text, 0, written))
            : RemoteConfigReply.Failed($"the document is not valid UTF-8 (at byte {decoded})");
    }

    public static RemoteConfigReply TooLate(TimeSpan timeout) =>
        RemoteConfigReply.Failed($"no answer within {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
}
