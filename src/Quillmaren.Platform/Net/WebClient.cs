using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Net;

// Placeholder shape; the web client replaces this.
public sealed class WebClient : IDisposable
{
    public WebClient(WebSettings settings, Logger logger)
    {
        _ = settings;
        _ = logger;
    }

    public void Dispose()
    {
    }
}
