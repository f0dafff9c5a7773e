using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Analytics;

namespace Quillmaren.Game.Services.Config;

/// <summary>Sends named events, without parameters, to the analytics service. Reached through <see cref="instance"/>.</summary>
public sealed class AnalyticsManager : Behaviour
{
    /// <summary>The one manager; set when it wakes, never cleared.</summary>
    public static AnalyticsManager? instance;

    private AnalyticsKit _kit = null!;

    /// <summary>Hands <paramref name="eventString"/> unchanged to the analytics kit.</summary>
    public void EventTrigger(string eventString) => _kit.LogEvent(eventString);

    // Published on waking rather than at Start: a scene opened first (the menu with --scene) sends
    // its first event from its own Awake, before any Start of that frame has run.
    protected override void Awake()
    {
        instance = this;
        _kit = AnalyticsKit.For(Engine.Current);
    }
}
