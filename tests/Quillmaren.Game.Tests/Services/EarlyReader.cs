using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests.Services;

/// <summary>Stands for the main menu: it reads a flag and sends its event as soon as it wakes.</summary>
internal sealed class EarlyReader : Behaviour
{
    public static string? ReadOnWaking { get; private set; }

    protected override void Awake()
    {
        ReadOnWaking = FirebaseManager.instance!.GetFirebaseValue(Constants.SHOW_INTERSTITIAL);
        AnalyticsManager.instance!.EventTrigger("Game_Start");
    }
}
