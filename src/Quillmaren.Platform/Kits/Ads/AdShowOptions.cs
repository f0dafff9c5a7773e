namespace Quillmaren.Platform.Kits.Ads;

/// <summary>How a kit shows one full-screen advert.</summary>
/// <param name="Video">It plays for the sandbox's video length (rewarded adverts always do).</param>
/// <param name="PausesGame">Game time stands still while it covers the game.</param>
/// <param name="RewardAtClose">The reward comes with the close (the video network's show result) rather than when the video ends.</param>
internal readonly record struct AdShowOptions(bool Video, bool PausesGame, bool RewardAtClose);
