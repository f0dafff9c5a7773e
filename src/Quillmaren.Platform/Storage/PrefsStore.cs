using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Storage;

// Placeholder shape; the SQLite store replaces this.
public sealed class PrefsStore : IDisposable
{
    public const string FileName = "prefs.db";

    public static PrefsStore Open(string path, Logger logger) => new();

    public void Dispose()
    {
    }
}
