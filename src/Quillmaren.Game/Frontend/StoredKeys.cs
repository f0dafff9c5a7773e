using System.Globalization;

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

    /// <summary>The picture quality preset: "Auto", "Low", "Medium" or "High"; anything else (never written) is Auto.</summary>
    public const string Quality = "Quality";

    /// <summary>App keys of promoted apps the player clicked.</summary>
    public const string ClickedApps = "clickedApps";

    public const string ShownInterstitials = "shownInt";

    public const string ShownBanners = "shownBanners";

    public const string ShownBottomBanners = "shownBottomBanners";

    public const string ShownIcons = "shownIcons";

    public const string ShownThumbnailIcons = "shownThumbnailIcons";

    /// <summary>1 when truck <paramref name="truck"/> is owned ("Car2_Unlocked" and so on); truck 1 always is and has no key that is read.</summary>
    public static string CarUnlocked(int truck) => "Car" + truck.ToString(CultureInfo.InvariantCulture) + "_Unlocked";
}
