using System.Runtime.CompilerServices;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Ads.Debug;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Services;

/// <summary>
/// The long-lived services object "Services": remote configuration, analytics, the advert
/// coordinator with its three network adapters and its promotion panels, the ads debug overlay (F3) and the local
/// notifications. It is made once per engine, by whichever scene opens first, before that scene's
/// own objects, and kept across scene loads; so its managers wake, and publish themselves, before anything of that scene can
/// ask for them.
/// </summary>
public static class GameServices
{
    public const string ObjectName = "Services";

    /// <summary>"false" makes the remote-config manager fetch with its 12-hour cache; anything else leaves it in development.</summary>
    public const string DevelopmentKey = nameof(GameOptions.RemoteConfig) + ":" + nameof(RemoteConfigOptions.Development);

    private static readonly ConditionalWeakTable<Engine, GameObject> s_services = new();
    private static readonly ConditionalWeakTable<Engine, GameOptions> s_options = new();

    /// <summary>The current game's options, bound from its settings on first use; a setting that does not read is logged once and its default kept.</summary>
    public static GameOptions Options => s_options.GetValue(Engine.Current, static engine =>
    {
        var problems = new List<string>();
        var options = engine.Options.Settings.Get<GameOptions>("", problems);
        foreach (var problem in problems)
        {
            engine.Logger.Write(LogLevel.Warning, problem);
        }

        return options;
    });

    /// <summary>Wraps a scene builder so that the services exist before the scene's own objects.</summary>
    public static Action<Scene> First(Action<Scene> build) => scene =>
    {
        Ensure();
        build(scene);
    };

    /// <summary>The current engine's services object, made now if it has none.</summary>
    public static GameObject Ensure()
    {
        var engine = Engine.Current;
        if (s_services.TryGetValue(engine, out var existing))
        {
            return existing;
        }

        StoredControls.Load(engine.Prefs, engine.Logger, engine.Input.Bindings);
        Languages.Choose(engine);
        UiScaleSetting.Load(engine);
        var services = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(services);
        // Usage sharing first: it tells the remote-config fetch, which starts as its manager wakes, who asks.
        services.AddComponent<UsageSharing>();
        services.AddComponent(new FirebaseManager { isDevelopment = Options.RemoteConfig.Development });
        services.AddComponent<AnalyticsManager>();

        // The adapters first: the coordinator finds them beside it when it wakes.
        services.AddComponent<GoogleAdsManager>();
        services.AddComponent<FacebookAdsManager>();
        services.AddComponent<UnityAdsManager>();
        PromoPanelsBuilder.Build(services.AddComponent<AdsManager>());
        services.AddComponent<AdsDebugOverlay>();
        services.AddComponent<NotificationScript>();
        s_services.Add(engine, services);
        return services;
    }
}
