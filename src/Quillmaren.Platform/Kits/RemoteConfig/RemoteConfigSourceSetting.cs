using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>
/// Reads "RemoteConfig:Source": an http or https address, or a file (absolute, a file: address, or
/// relative to the app's folder). Unset or unusable means no source: fetches fail and the defaults stay.
/// </summary>
internal static class RemoteConfigSourceSetting
{
    public const string Key = RemoteConfigKit.SourceSetting;

    public static IRemoteConfigSource? Read(Engine engine)
    {
        var text = engine.Options.Settings.Text(Key);
        var limits = engine.Web.Settings;
        if (text is null)
        {
            engine.Logger.Write(LogLevel.Info, $"{Key} is not set; remote values keep their defaults");
            return null;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var address))
        {
            return new FileRemoteConfigSource(Path.GetFullPath(text, AppContext.BaseDirectory), limits);
        }

        if (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        {
            return new HttpRemoteConfigSource(address, limits);
        }

        if (address.IsFile)
        {
            return new FileRemoteConfigSource(address.LocalPath, limits);
        }

        engine.Logger.Write(LogLevel.Warning, $"{Key} uses the \"{address.Scheme}\" scheme; only http, https or a file can be fetched, so remote values keep their defaults");
        return null;
    }
}
