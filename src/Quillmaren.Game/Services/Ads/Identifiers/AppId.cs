namespace Quillmaren.Game.Services.Ads.Identifiers;

/// <summary>The AdMob app identifier per platform; the defaults are AdMob's published samples.</summary>
[Serializable]
public sealed class AppId
{
    public string android = "ca-app-pub-3940256099942544~3347511713";
    public string IOS = "ca-app-pub-3940256099942544~1458002511";
    public string other = "unexpected_platform";
}
