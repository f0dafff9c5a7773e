using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Core;

/// <summary>What the game may ask of the app around it: identity, platform, links and quitting.</summary>
public sealed class AppServices(EngineOptions options, Logger logger)
{
    private readonly IUrlOpener _opener = options.UrlOpener ?? new BrowserUrlOpener(logger);

    public string ProductName => options.ProductName;

    public string Identifier => options.Identifier;

    public RuntimePlatform Platform => options.Platform;

    /// <summary>The folder where the game keeps its stored preferences, queues and logs.</summary>
    public string DataPath => options.DataDir;

    public bool QuitRequested { get; private set; }

    /// <summary>The app's picture named <paramref name="name"/> (a resource such as "app_icon"), or null when it has none by that name.</summary>
    public Texture2D? Picture(string name) => options.Pictures.GetValueOrDefault(name);

    public void Quit()
    {
        logger.Write(LogLevel.Info, "Application quit requested");
        QuitRequested = true;
    }

    /// <summary>Opens an absolute http or https address; anything else is refused with a log line.</summary>
    public void OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            logger.Write(LogLevel.Warning, $"Refused to open \"{address}\": only http and https addresses are opened");
            return;
        }

        _opener.Open(uri);
    }
}
