namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>An AdMob unit identifier per platform, for one ad format.</summary>
[Serializable]
public abstract class AdMobUnitId(string android, string ios)
{
    public string android = android;
    public string IOS = ios;
    public string editor = "unused";
}
