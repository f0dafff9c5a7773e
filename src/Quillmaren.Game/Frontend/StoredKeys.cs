using System.Globalization;
using Quillmaren.Platform.Input;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// Every key the game keeps in the stored preferences, spelt once. A missing integer reads as 0
/// and a missing string as the empty text, except where a default is given here.
/// </summary>
public static class StoredKeys
{
    /// <summary>One more than the highest level completed; 0 while none is.</summary>
    public const string LevelsUnlocked = "LevelsUnlocked";

    /// <summary>The player's cash in whole coins.</summary>
    public const string TotalCash = "totalcash";

    /// <summary>Music switch: 0 plays, anything else mutes.</summary>
    public const string Music = "music";

    /// <summary>Button sound switch: 0 plays, anything else mutes.</summary>
    public const string ButtonSound = "BtnSound";

    /// <summary>1 when the tutorial counts as done.</summary>
    public const string TutorialDone = "tutDone";

    /// <summary>1 once the player has rated (or gone to the store page); automatic prompts stop.</summary>
    public const string Rated = "Rated";

    /// <summary>Which reminder the notification gives; never written by the game.</summary>
    public const string Topic = "Topic";

    /// <summary>What <see cref="Topic"/> reads when it was never written.</summary>
    public const string TopicDefault = "Beginner";

    /// <summary>1 once the corner map's legend has been shown; it shows in the first level only.</summary>
    public const string MinimapLegendSeen = "MinimapLegendSeen";

    /// <summary>The anonymous install id sent with analytics: random, made at the first start.</summary>
    public const string InstallId = "InstallId";

    /// <summary>Usage data switch: 0 shares (analytics events and crash reports), anything else shares nothing.</summary>
    public const string UsageDataOff = "UsageDataOff";

    /// <summary>The picture quality preset: "Auto", "Low", "Medium" or "High"; anything else (never written) is Auto.</summary>
    public const string Quality = "Quality";

    /// <summary>App keys of promoted apps the player clicked.</summary>
    public const string ClickedApps = "clickedApps";

    public const string ShownInterstitials = "shownInt";

    public const string ShownBanners = "shownBanners";

    public const string ShownBottomBanners = "shownBottomBanners";

    public const string ShownIcons = "shownIcons";

    public const string ShownThumbnailIcons = "shownThumbnailIcons";

    /// <summary>The player's language ("de", "pt-BR" …); empty follows the system's language.</summary>
    public const string Language = "Language";

    /// <summary>The size of texts and controls in percent, 80 to 150 (missing: 100).</summary>
    public const string UiScale = "UiScale";

    /// <summary>How far the pad's stick leans before it steers, in percent of its travel (0 to 50; missing: 15).</summary>
    public const string PadDeadZone = "PadDeadZone";

    /// <summary>How strongly the pad's stick steers, in percent (50 to 200; missing: 100).</summary>
    public const string SteerSensitivity = "SteerSensitivity";

    /// <summary>The window's place and size when the game last closed, "X Y WIDTH HEIGHT" in screen pixels; missing: centred at the configured size.</summary>
    public const string WindowPlacement = "WindowPlacement";

    /// <summary>1 when the game last closed in full screen.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>The keys and pad button of one action ("BindSteerLeft" and so on): "FIRST SECOND PAD", "-" for an empty place; missing: the default.</summary>
    public static string Binding(InputAction action) => "Bind" + action;

    /// <summary>The most stars (1 to 3) earned on level <paramref name="level"/> ("Level3_Stars"); 0 while it was never completed. Shown on its tile.</summary>
    public static string LevelStars(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture) + "_Stars";

    /// <summary>Ghost switch: 0 shows the best earlier run as a see-through truck, anything else hides it.</summary>
    public const string Ghost = "ghost";

    /// <summary>The driving camera: 0 chase, 1 cab, 2 top-down.</summary>
    public const string CameraMode = "cameraMode";

    /// <summary>The engine's loudness in per cent, 0 to 100.</summary>
    public const string EngineVolume = "engineVolume";

    /// <summary>What <see cref="EngineVolume"/> reads when it was never written.</summary>
    public const int EngineVolumeDefault = 80;

    /// <summary>The quickest delivery of level <paramref name="level"/> in hundredths of a second ("Level3_BestTime"); 0 while it has none.</summary>
    public static string BestTime(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture) + "_BestTime";

    /// <summary>1 when truck <paramref name="truck"/> is owned ("Car2_Unlocked" and so on); truck 1 always is and has no key that is read.</summary>
    public static string CarUnlocked(int truck) => "Car" + truck.ToString(CultureInfo.InvariantCulture) + "_Unlocked";
}
