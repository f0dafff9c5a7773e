using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Models;

/// <summary>What a person wears. A vest goes over the shirt; short trousers show the shins; a bib makes them overalls.</summary>
internal sealed record PersonOutfit(Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes, HatStyle Hat, Color HatColor)
{
    public Color? Vest { get; init; }

    public bool Bib { get; init; }

    public bool Shorts { get; init; }

    public bool ShortSleeves { get; init; }
}
