using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>
/// "Fading", the level's full-screen cover: a postcard of the level in its own colours (sky,
/// a band of ground with a road across it, a truck on the road) with the step it hides as its
/// title and the level's name under it. It starts hidden, so the intro reads over the dimmed
/// level; <see cref="Fading"/> raises and lowers it; <see cref="FadeCover"/> fades its pieces with it.
/// </summary>
internal static class FadeCoverBuilder
{
    private static readonly Color Ink = new(0.08f, 0.1f, 0.16f, 1f);
    private static readonly Color Tarmac = new(0.29f, 0.31f, 0.35f, 1f);
    private static readonly Color Paint = new(0.96f, 0.94f, 0.89f, 1f);

    public static Fading Build(Transform canvas, CoverLook look)
    {
        var cover = PageWidgets.Stretch("Fading", canvas);
        var sky = PageWidgets.Image(cover, look.Sky);
        sky.RaycastTarget = false;
        var fading = cover.GameObject.AddComponent(new Fading { m_Image = sky });
        var pieces = new List<UiGraphic>();

        pieces.Add(Band("Cover Haze", cover.Transform, 0.34f, 0.72f, Color.Lerp(look.Sky, look.Horizon, 0.5f)));
        pieces.Add(Band("Cover Horizon", cover.Transform, 0.34f, 0.56f, look.Horizon));
        pieces.Add(Band("Cover Ground", cover.Transform, 0f, 0.4f, look.Ground));
        pieces.Add(Band("Cover Road", cover.Transform, 0.14f, 0.26f, Tarmac));
        for (var i = 0; i < 7; i++)
        {
            pieces.Add(Piece("Cover Road Line", cover.Transform, new Vector2((i * 200f) - 600f, 0.17f * 720f), new Vector2(90f, 8f), Paint, 4f));
        }

        AddTruck(pieces, cover.Transform, new Vector2(0f, 0.2f * 720f), look.TruckPaint);
        var title = PageWidgets.Text(PageWidgets.Box("Title", cover.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(1100f, 90f)), look.PickupTitle, 64f, Color.White, bold: true);
        title.OutlineColor = Ink;
        title.OutlineWidth = 4f;
        var subtitle = PageWidgets.Text(PageWidgets.Box("Subtitle", cover.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -84f), new Vector2(900f, 50f)), look.Subtitle, 32f, Color.White, bold: true);
        subtitle.OutlineColor = Ink;
        subtitle.OutlineWidth = 2f;
        pieces.Add(title);
        pieces.Add(subtitle);
        foreach (var piece in pieces)
        {
            piece.RaycastTarget = false;
        }

        cover.GameObject.AddComponent(new FadeCover
        {
            Cover = fading,
            Pieces = [.. pieces],
            Title = title,
            PickupTitle = look.PickupTitle,
            SecondPickupTitle = look.SecondPickupTitle,
            DropTitle = look.DropTitle,
        });
        sky.CrossFadeAlpha(0f, 0f, false);
        return fading;
    }

    /// <summary>A full-width band between two heights given as shares of the screen from the bottom.</summary>
    private static UiImage Band(string name, Transform cover, float bottom, float top, Color color)
    {
        var band = new GameObject(name, cover).AddComponent<UiRect>();
        band.AnchorMin = new Vector2(0f, 1f - top);
        band.AnchorMax = new Vector2(1f, 1f - bottom);
        band.SizeDelta = Vector2.Zero;
        return PageWidgets.Image(band, color);
    }

    /// <summary>A shape pinned by its centre at <paramref name="fromBottom"/> (x from the middle, y up from the bottom edge).</summary>
    private static UiImage Piece(string name, Transform cover, Vector2 fromBottom, Vector2 size, Color color, float corner = 0f) =>
        PageWidgets.Image(PageWidgets.Box(name, cover, new Vector2(0.5f, 1f), new Vector2(fromBottom.X, -fromBottom.Y), size), color, corner);

    /// <summary>A farm truck seen from the side, standing on the road, in the colour of the one driven: bed with slats, cab, window and wheels.</summary>
    private static void AddTruck(List<UiGraphic> pieces, Transform cover, Vector2 road, Color paint)
    {
        var wood = new Color(0.72f, 0.52f, 0.3f, 1f);
        pieces.Add(Piece("Truck Shadow", cover, road + new Vector2(0f, -6f), new Vector2(330f, 18f), new Color(0f, 0f, 0f, 0.3f), 9f));
        pieces.Add(Piece("Truck Bed", cover, road + new Vector2(-40f, 70f), new Vector2(230f, 60f), paint, 8f));
        for (var i = 0; i < 3; i++)
        {
            pieces.Add(Piece("Truck Slat", cover, road + new Vector2(-40f, 110f + (i * 22f)), new Vector2(230f, 12f), wood, 4f));
            pieces.Add(Piece("Truck Post", cover, road + new Vector2(-150f + (i * 110f), 125f), new Vector2(12f, 58f), wood, 4f));
        }

        pieces.Add(Piece("Truck Cab", cover, road + new Vector2(120f, 85f), new Vector2(100f, 90f), paint, 16f));
        pieces.Add(Piece("Truck Window", cover, road + new Vector2(130f, 105f), new Vector2(56f, 36f), new Color(0.62f, 0.83f, 0.95f, 1f), 8f));
        foreach (var x in (ReadOnlySpan<float>)[-110f, 10f, 120f])
        {
            pieces.Add(Piece("Truck Wheel", cover, road + new Vector2(x, 30f), new Vector2(58f), Ink, 29f));
            pieces.Add(Piece("Truck Hub", cover, road + new Vector2(x, 30f), new Vector2(24f), new Color(0.8f, 0.82f, 0.86f, 1f), 12f));
        }
    }
}
