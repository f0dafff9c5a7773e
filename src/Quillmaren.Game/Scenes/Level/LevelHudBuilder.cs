using System.Numerics;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Look;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// What a level shows over the road besides the controls: the corner map that follows the truck,
/// the level's name under it, and the toast that pops up at a checkpoint. They hang under the
/// driving controls' object, so the cut-scenes, which hide the controls, hide them too.
/// </summary>
public static class LevelHudBuilder
{
    private const float MapSize = 210f;
    private const float MapMargin = 24f;

    /// <summary>Metres of ground from the map's middle to its edge: two or three bends ahead.</summary>
    public const float MapRange = 170f;

    public static ToastLabel Build(LevelDefinition data, Transform? truck, Transform controls)
    {
        new GameObject("Minimap", controls).AddComponent(new Minimap
        {
            Target = truck,
            WorldRadius = MapRange,
            Size = MapSize,
            Margin = new Vector2(MapMargin, MapMargin),
            BackgroundColor = LevelLook.Grass(data.Theme).Shade(-0.45f).WithAlpha(0.85f),
            ArrowColor = Color.White,
        });

        var canvas = new GameObject("Hud_UI", controls).AddComponent(new Canvas { SortOrder = DrivingControlsBuilder.SortOrder - 5, KeyboardNavigation = false });
        var root = canvas.GameObject;
        var badge = HudShapes.Area(root, "Level_Badge", Vector2.Zero, new Vector2(MapMargin, MapMargin + MapSize + 12f), new Vector2(MapSize, 56f));
        HudShapes.Pill(badge, GamePalette.Accent);
        HudLabel.Create(badge, "Level_Name", Words.Format("common.level.number", data.Number), new Vector2(0f, 0.06f), new Vector2(1f, 0.55f), 22f, GamePalette.Accent);
        HudLabel.Create(badge, "Level_Title", Words.Title(data.Title), new Vector2(0f, 0.5f), new Vector2(1f, 0.94f), 18f, GamePalette.Text);

        Legend(root, MapMargin + MapSize + 78f);

        var toast = HudShapes.Area(root, "Toast", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(420f, 84f));
        var pill = HudShapes.Pill(toast, GamePalette.Accent);
        var text = HudLabel.Create(toast, "Toast_Text", "", Vector2.Zero, Vector2.One, 44f, GamePalette.Accent);
        return toast.AddComponent(new ToastLabel { Text = text, Background = pill });
    }

    /// <summary>What the map's dots mean, under the level's badge, for the first level driven.</summary>
    private static void Legend(GameObject root, float top)
    {
        // Each kind of marker by its shape as well as its colour: a dot, a square, a cross; the
        // truck's arrow and the route are a wedge and a bar.
        ReadOnlySpan<(string Text, Color Color, Vector2 Swatch, float Corner)> rows =
        [
            (Words.Get("hud.legend.truck"), Color.White, new Vector2(10f, 14f), 5f),
            (Words.Get("hud.legend.herd"), GamePalette.Accent, new Vector2(12f), 6f),
            (Words.Get("hud.legend.delivery"), GamePalette.Good, new Vector2(11f), 0f),
            (Words.Get("hud.legend.danger"), GamePalette.Bad, Vector2.Zero, 0f),
            (Words.Get("hud.legend.route"), GamePalette.Accent, new Vector2(18f, 5f), 2.5f),
        ];
        var legend = HudShapes.Area(root, "Minimap_Legend", Vector2.Zero, new Vector2(MapMargin, top), new Vector2(MapSize, 26f * rows.Length + 16f));
        legend.AddComponent(new UiImage { Color = GamePalette.Panel, CornerRadius = 14f, RaycastTarget = false });
        for (var i = 0; i < rows.Length; i++)
        {
            var (words, color, swatch, corner) = rows[i];
            var row = HudShapes.Area(legend, "Row", Vector2.Zero, new Vector2(14f, 8f + (i * 26f)), new Vector2(MapSize - 20f, 26f));
            if (swatch == Vector2.Zero)
            {
                var cross = HudShapes.Area(row, "Swatch", new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(20f, 22f));
                cross.AddComponent(new UiText { Text = "✕", FontSize = 18f, Bold = true, Color = color, Wrap = false });
            }
            else
            {
                var mark = HudShapes.Area(row, "Swatch", new Vector2(0f, 0.5f), new Vector2(12f - (swatch.X / 2f), 0f), swatch);
                mark.AddComponent(new UiImage { Color = color, CornerRadius = corner, RaycastTarget = false });
            }

            var text = HudLabel.Create(row, "Text", words, new Vector2(0.16f, 0f), Vector2.One, 18f, color);
            text.Alignment = TextAlignment.MiddleLeft;
        }

        legend.AddComponent<MinimapLegend>();
    }
}
