namespace Quillmaren.Platform.Kits.Ads;

/// <summary>Where one sandbox advert is in its life.</summary>
internal enum AdState
{
    Idle,
    Loading,
    Loaded,
    Showing,
    Spent,
    Destroyed,
}
