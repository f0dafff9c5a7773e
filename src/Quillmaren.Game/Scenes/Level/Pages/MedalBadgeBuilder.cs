using System.Numerics;
using Quillmaren.Game.Level.Medals;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>"Medal" of the complete page, beside the stars: a medal disc over its word and the delivery's time, filled in by <see cref="MedalBadge"/> as the page opens.</summary>
internal static class MedalBadgeBuilder
{
    private static readonly Vector2 Size = new(150f, 150f);
    private const float DiscSize = 66f;

    public static MedalBadge Build(Transform card, Vector2 position, float timeLimit)
    {
        var badge = PageWidgets.Top("Medal", card, position, Size);
        var disc = PageWidgets.Image(PageWidgets.Top("Disc", badge.Transform, Vector2.Zero, new Vector2(DiscSize)), PagePalette.Gold, DiscSize / 2f);
        disc.OutlineWidth = 4f;
        var word = PageWidgets.Text(PageWidgets.Top("Word", badge.Transform, new Vector2(0f, DiscSize + 6f), new Vector2(Size.X, 34f)), "", 24f, PagePalette.Ink, bold: true);
        var time = PageWidgets.Text(PageWidgets.Top("Time", badge.Transform, new Vector2(0f, DiscSize + 40f), new Vector2(Size.X, 30f)), "", 22f, PagePalette.InkSoft, bold: true);
        return badge.GameObject.AddComponent(new MedalBadge { Disc = disc, Word = word, Time = time, TimeLimit = timeLimit });
    }
}
