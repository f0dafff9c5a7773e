namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>An Audience Network placement identifier per platform; the scene data supplies the real ones.</summary>
[Serializable]
public abstract class FBPlacementId
{
    public const string Unset = "YOUR_PLACEMENT_ID";

    public string android = Unset;
    public string IOS = Unset;
    public string other = Unset;
}
