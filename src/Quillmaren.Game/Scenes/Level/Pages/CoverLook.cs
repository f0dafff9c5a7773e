using Quillmaren.Game.Language;
using Quillmaren.Game.Look;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>How the fade cover of a level looks: its sky, ground and truck colours and what it says.</summary>
public sealed record CoverLook
{
    public Color Sky { get; init; } = GamePalette.SkyTop;

    public Color Horizon { get; init; } = GamePalette.SkyHorizon;

    public Color Ground { get; init; } = GamePalette.Grass;

    /// <summary>The colour of the truck on the cover: the one being driven.</summary>
    public Color TruckPaint { get; init; } = new(0.86f, 0.2f, 0.17f, 1f);

    /// <summary>The small line under the title: the level's name.</summary>
    public string Subtitle { get; init; } = "";

    public string PickupTitle { get; init; } = Words.Get("cover.loading.herd");

    public string SecondPickupTitle { get; init; } = Words.Get("cover.loading.second");

    public string DropTitle { get; init; } = Words.Get("cover.unloading");
}
