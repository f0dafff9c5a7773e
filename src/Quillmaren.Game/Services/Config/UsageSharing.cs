using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Kits.RemoteConfig;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Services.Config;

/// <summary>
/// The player's say over usage data and the run's session: gives the analytics kit the install id
/// (made at the first start) and the stored switch, and sends the session's start and, when the
/// kit closes, its end with the session's length. It also tells the remote-config fetch who asks
/// (the install id only while usage data is shared), and puts the experiments the service placed
/// the player in on every batch. It wakes before the remote-config manager, whose fetch starts on waking.
/// </summary>
public sealed class UsageSharing : Behaviour
{
    private Engine _engine = null!;
    private AnalyticsKit _kit = null!;
    private double _startedAt;

    /// <summary>Whether usage data is shared now (the stored switch, on unless the player turned it off).</summary>
    public static bool IsOn => Prefs.GetInt(StoredKeys.UsageDataOff) == 0;

    /// <summary>Stores the switch and applies it at once: off drops every analytics event from here on.</summary>
    public static void Set(bool on)
    {
        Prefs.SetInt(StoredKeys.UsageDataOff, on ? 0 : 1);
        AnalyticsKit.For(Engine.Current).Sharing = on;
        TellTheFetch(Engine.Current, on);
    }

    protected override void Awake()
    {
        _engine = Engine.Current;
        _kit = AnalyticsKit.For(_engine);
        _kit.Sharing = IsOn;
        _kit.InstallId = InstallId();
        var remote = RemoteConfigKit.For(_engine);
        _kit.BatchFields = () => remote.GetString(AnalyticsBatch.Experiment) is { Length: > 0 } experiment
            ? [new(AnalyticsBatch.Experiment, experiment)]
            : [];
        TellTheFetch(_engine, IsOn);
        _startedAt = _engine.Clock.RealTime;
        _kit.LogEvent(UsageNames.SessionStart);
        _kit.Closing += SessionEnded;
    }

    private static void TellTheFetch(Engine engine, bool sharing)
    {
        List<KeyValuePair<string, string>> asker = [new(AnalyticsBatch.Build, engine.Options.Build), new(RemoteRuleNames.PlatformField, RemoteRuleNames.CurrentPlatform)];
        if (sharing)
        {
            asker.Insert(0, new(AnalyticsBatch.Install, InstallId()));
        }

        RemoteConfigKit.For(engine).Query.Parameters = [.. asker.Where(pair => pair.Value.Length > 0)];
    }

    private static string InstallId()
    {
        var id = Prefs.GetString(StoredKeys.InstallId);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            Prefs.SetString(StoredKeys.InstallId, id);
        }

        return id;
    }

    private void SessionEnded() =>
        _kit.LogEvent(UsageNames.SessionEnd((int)Math.Round(_engine.Clock.RealTime - _startedAt)));
}
