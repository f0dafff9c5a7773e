using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// Turns a plant's summer greens to the theme's season: orange, red and gold leaves in autumn,
/// snow on the branches in the snowfields, dry olive in the desert. Other colours stay.
/// </summary>
public static class ThemeTint
{
    private static readonly Color[] AutumnLeaves = [Hex("#D9822B"), Hex("#B8452A"), Hex("#D9B23A")];
    private static readonly Color Snow = Hex("#F3F7FA");
    private static readonly Color DryLeaves = Hex("#9C9A5C");

    public static void Apply(GameObject plant, LevelTheme theme, int variant)
    {
        if (theme is LevelTheme.Meadow or LevelTheme.Highland)
        {
            return;
        }

        var parts = new List<ShapeRenderer>();
        plant.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            var color = part.Color;
            if (IsLeaf(color))
            {
                part.Color = theme switch
                {
                    LevelTheme.Autumn => Color.Lerp(color, AutumnLeaves[variant % AutumnLeaves.Length], 0.85f),
                    LevelTheme.Snow => Color.Lerp(color, Snow, part.Transform.LocalPosition.Y > 2.5f ? 0.7f : 0.35f),
                    _ => Color.Lerp(color, DryLeaves, 0.6f),
                };
            }
        }
    }

    /// <summary>True when a plant takes a season's tint: green leaves and needles, never a cactus.</summary>
    public static bool Tints(PropKind kind) => kind is PropKind.RoundTree or PropKind.PineTree or PropKind.Bush;

    private static bool IsLeaf(Color color) => color.G > color.R * 1.1f && color.G > color.B;

    private static Color Hex(string hex) => Color.FromHex(hex) ?? Color.White;
}
