using Quillmaren.Platform.Core;
using Quillmaren.Platform.Net;

namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>
/// Reads "RemoteConfig:Source": an http or https address, or a file (absolute, a file: address, or
/// relative to the app's folder). Unset or unusable means no source: fetches fail and the defaults stay.
/// </summary>
internal static class RemoteConfigSourceSetting
{
    public const string Key = RemoteConfigKit.SourceSetting;

    public static IRemoteConfigSource? Read(Engine engine, RemoteConfigQuery? query = null)
    {
        var text = engine.Options.Settings.Text(Key);
        if (text is null)
        {
            engine.Logger.Write(LogLevel.Info, $"{Key} is not set; remote values keep their defaults");
            return null;
        }

        var source = Source(text, engine.Web.Settings, query, out var problem);
        if (problem is not null)
        {
            engine.Logger.Write(LogLevel.Warning, problem);
        }

        return source;
    }

    /// <summary>What is wrong with the setting, for a check at start.</summary>
    public static void Check(Settings settings, ICollection<string> problems)
    {
        if (settings.Text(Key) is { } text && Uri.TryCreate(text, UriKind.Absolute, out var address) && !Fetchable(address))
        {
            problems.Add(SchemeProblem(address));
        }
    }

    private static IRemoteConfigSource? Source(string text, WebSettings limits, RemoteConfigQuery? query, out string? problem)
    {
        problem = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var address))
        {
            return new FileRemoteConfigSource(Path.GetFullPath(text, AppContext.BaseDirectory), limits);
        }

        if (!Fetchable(address))
        {
            problem = SchemeProblem(address);
            return null;
        }

        return address.IsFile ? new FileRemoteConfigSource(address.LocalPath, limits) : new HttpRemoteConfigSource(address, limits, query);
    }

    private static bool Fetchable(Uri address) => address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps || address.IsFile;

    private static string SchemeProblem(Uri address) =>
        $"{Key} uses the \"{address.Scheme}\" scheme; only http, https or a file can be fetched, so remote values keep their defaults";
}
