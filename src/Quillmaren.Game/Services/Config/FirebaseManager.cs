using System.Globalization;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.RemoteConfig;

namespace Quillmaren.Game.Services.Config;

/// <summary>
/// Owns the remote configuration on the device: installs the defaults, fetches once per start and
/// activates what a successful fetch brought. Everyone reads values through <see cref="instance"/>
/// and <see cref="GetFirebaseValue"/> at the moment of use.
/// </summary>
public sealed class FirebaseManager : Behaviour
{
    /// <summary>The one manager; set when it wakes, never cleared.</summary>
    public static FirebaseManager? instance;

    /// <summary>Fetch with no cache expiration when true, else with 12 hours.</summary>
    public bool isDevelopment = true;

    private static readonly TimeSpan s_releaseCacheExpiration = TimeSpan.FromHours(12);

    private RemoteConfigKit _kit = null!;

    // The fetch continuation logs from a worker thread, where the current engine may be another one.
    private Logger _logger = null!;

    /// <summary>The handling of the fetch made on waking; it ends on a worker thread.</summary>
    public Task StartupFetch { get; private set; } = Task.CompletedTask;

    /// <summary>The text of a remote value: activated, else default, else the empty text.</summary>
    public string GetFirebaseValue(string firebaseKey) => _kit.GetString(firebaseKey);

    /// <summary>Starts one fetch; returns the task of its continuation, which runs on a worker thread.</summary>
    public Task FetchData()
    {
        _logger.Write(LogLevel.Info, "Fetching data...");
        var cacheExpiration = isDevelopment ? TimeSpan.Zero : s_releaseCacheExpiration;
        return _kit.FetchAsync(cacheExpiration).ContinueWith(FetchComplete, TaskScheduler.Default);
    }

    // The start steps run on waking rather than at Start: a scene opened first (the menu with
    // --scene) reads flags from its own Awake, before any Start of that frame has run.
    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        var engine = Engine.Current;
        _kit = RemoteConfigKit.For(engine);
        _logger = engine.Logger;
        StartupFetch = FetchData();
        _kit.SetDefaults(DefaultsTable());
    }

    private static Dictionary<string, object> DefaultsTable() => new()
    {
        [Constants.OUR_APP_BANNER] = "false",
        [Constants.OUR_APP_ICON] = "false",
        [Constants.BANNER_FACEBOOK] = "false",
        [Constants.BANNER_GOOGLE] = "false",
        [Constants.OUR_APP_INTERSTITIAL] = "false",
        [Constants.SHOW_INTERSTITIAL] = "true",
        [Constants.AD_ROTATION_POLICY] = "false",
        [Constants.AD_ROTATION_POLICY_REWARD] = "false",
        [Constants.INTERSTITIAL_FACEBOOK] = "false",
        [Constants.INTERSTITIAL_GOOGLE] = "true",
        [Constants.INTERSTITIAL_UNITY] = "false",
        [Constants.REWARD_FACEBOOK] = "false",
        [Constants.REWARD_GOOGLE] = "true",
        [Constants.REWARD_UNITY] = "false",
        [Constants.PRIORAPP] = "",
        [Constants.PRIORBANNERAPP] = "",
        [Constants.PRIORBOTTOMBANNERAPP] = "",
        [Constants.PRIORICONAPP] = "",
        [Constants.PRIORTHUMBICONAPP] = "",
        [Constants.INTERSTITIAL_ONLAUNCH] = "false",
        [Constants.INTERSTITIAL_ONLAUNCH_FB] = "false",
        [Constants.INTERSTITIAL_ON_LEVEL_SELECTION] = "true",
        [Constants.INTERSTITIAL_ON_LEVEL_RESULT] = "true",
        [Constants.RATING_FREQUENCY] = 1,
        [Constants.RATING_CLOSE_BTN] = "true",
        [Constants.ENABLE_CUSTOM_RATNG] = "false",
    };

    private void FetchComplete(Task fetchTask)
    {
        try
        {
            if (fetchTask.IsCanceled)
            {
                _logger.Write(LogLevel.Info, "Fetch canceled.");
            }
            else if (fetchTask.IsFaulted)
            {
                // Observed here; the kit has logged the reason.
                _ = fetchTask.Exception;
                _logger.Write(LogLevel.Info, "Fetch encountered an error.");
            }
            else if (fetchTask.IsCompleted)
            {
                _logger.Write(LogLevel.Info, "Fetch completed successfully!");
            }

            var info = _kit.Info;
            switch (info.LastFetchStatus)
            {
                case LastFetchStatus.Success:
                    _kit.Activate();
                    break;
                case LastFetchStatus.Pending:
                    _logger.Write(LogLevel.Info, "Latest Fetch call still pending.");
                    break;
                case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                    _logger.Write(LogLevel.Info, "Fetch throttled until " + info.ThrottledEndTime.UtcDateTime.ToString("u", CultureInfo.InvariantCulture));
                    break;
                case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                    _logger.Write(LogLevel.Info, "Fetch failed for unknown reason");
                    break;
            }
        }
        catch (Exception e)
        {
            // Nobody waits on this task, so a fault here would vanish unseen.
            _logger.Write(LogLevel.Error, $"Handling the remote config fetch failed: {e}");
        }
    }
}
