namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>What the player does on an advert's screen; called on the main thread.</summary>
internal interface IAdScreenListener
{
    void Clicked();

    /// <summary>A video advert has played to its end.</summary>
    void VideoEnded();

    void Closed(bool watchedToEnd);
}
