/*
 * Builds tall or striking scenery from primitive shapes, one method per landmark, under a root
 * given by the caller. Parts are placed by their centres above a ground at y = 0, and front
 * details such as doors sit at +Z. The windmill and the stone tower both use Arm to spread parts
 * round a circle, the first upright and the second laid flat. Colours used here alone are parsed
 * once, when the class is initialised.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>The landmarks a driver steers by: a grain silo, a windmill, a stone tower, a cactus and a log cabin.</summary>
internal static class LandmarkProps
{
    public static readonly ModelFootprint Silo = new(4.4f, 4.4f, 13.2f);
    /// <summary>
    /// The width and depth are those of the tower's base. The sails reach farther sideways, but
    /// stay more than 7 above the ground; the highest tip gives the height of about 15.
    /// </summary>
    public static readonly ModelFootprint Windmill = new(4.2f, 4.2f, 15f);
    public static readonly ModelFootprint StoneTower = new(4f, 4f, 9.4f);
    public static readonly ModelFootprint Cactus = new(1.9f, 0.7f, 3.4f);
    public static readonly ModelFootprint Cabin = new(6f, 5f, 4.6f);

    /// <summary>
    /// FromHex can return null, so white stands in for a colour that fails to parse instead of an
    /// error in the static initialiser.
    /// </summary>
    private static readonly Color SiloMetal = Color.FromHex("#C9CED4") ?? Color.White;
    private static readonly Color CactusGreen = Color.FromHex("#5E8F3E") ?? Color.White;
    private static readonly Color Sail = Color.FromHex("#F1E9DA") ?? Color.White;
    private static readonly Color Log = Color.FromHex("#8A5A34") ?? Color.White;

    /// <summary>A tall metal silo on a concrete ring, with a domed cap and a ladder.</summary>
    public static void BuildSilo(Transform root)
    {
        Part(root, "Base", Shape.Cylinder, ModelColors.Concrete, new Vector3(4.4f, 0.6f, 4.4f), new Vector3(0f, 0.3f, 0f));
        // Spans 0.6 to 11, from the top of the base to the middle of the cap sphere, so half the
        // sphere shows as a dome. The ladder has the same height and centre.
        Part(root, "Drum", Shape.Cylinder, SiloMetal, new Vector3(4f, 10.4f, 4f), new Vector3(0f, 5.8f, 0f));
        foreach (var y in (ReadOnlySpan<float>)[3f, 6f, 9f])
        {
            // Wider than the drum by 0.04 all round, so it shows as a raised hoop.
            Part(root, "Band", Shape.Cylinder, SiloMetal.Shade(-0.15f), new Vector3(4.08f, 0.18f, 4.08f), new Vector3(0f, y, 0f));
        }

        Part(root, "Cap", Shape.Sphere, SiloMetal.Shade(0.08f), new Vector3(4f, 2.4f, 4f), new Vector3(0f, 11f, 0f));
        Part(root, "Vent", Shape.Cylinder, SiloMetal.Shade(-0.2f), new Vector3(0.5f, 1f, 0.5f), new Vector3(0f, 12.7f, 0f));
        Part(root, "Ladder", Shape.Box, ModelColors.MetalGrey, new Vector3(0.5f, 10.4f, 0.16f), new Vector3(0f, 5.8f, 2.05f));
    }

    /// <summary>A white tower windmill with a dark cap and four sails facing +Z.</summary>
    public static void BuildWindmill(Transform root)
    {
        Part(root, "Tower", Shape.Cone, ModelColors.White, new Vector3(4.2f, 13f, 4.2f), new Vector3(0f, 6.5f, 0f));
        Part(root, "Door", Shape.Box, ModelColors.WoodDark, new Vector3(1f, 1.9f, 0.1f), new Vector3(0f, 0.95f, 1.75f), new Vector3(-9f, 0f, 0f));
        Part(root, "Cap", Shape.Sphere, ModelColors.Roof, new Vector3(1.9f, 1.6f, 1.9f), new Vector3(0f, 11.6f, 0f));
        // The quarter turn about X lays the cylinder along Z, pointing at the viewer in front.
        Part(root, "Hub", Shape.Cylinder, ModelColors.WoodDark, new Vector3(0.5f, 0.8f, 0.5f), new Vector3(0f, 11.6f, 1.3f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 4; i++)
        {
            // The same angle places the sail and turns it, so its long side follows the arm. With
            // centre 1.9 out and length 3.4, a sail runs from 0.2 to 3.6, and the inner end is
            // lost in the hub. The extra 20 degrees keeps the cross from standing square.
            Part(root, "Sail", Shape.Box, Sail, new Vector3(0.7f, 3.4f, 0.08f), new Vector3(0f, 11.6f, 1.6f) + Arm(i * 90f + 20f, 1.9f), new Vector3(0f, 0f, (i * 90f) + 20f));
        }
    }

    /// <summary>An old round stone tower with a crenellated top, for the high moors.</summary>
    public static void BuildStoneTower(Transform root)
    {
        Part(root, "Tower", Shape.Cylinder, ModelColors.Rock, new Vector3(3.6f, 8.4f, 3.6f), new Vector3(0f, 4.2f, 0f));
        Part(root, "Parapet", Shape.Cylinder, ModelColors.Rock.Shade(0.08f), new Vector3(4f, 0.6f, 4f), new Vector3(0f, 8.5f, 0f));
        for (var i = 0; i < 6; i++)
        {
            var arm = Arm(i * 60f, 1.7f);
            // Arm's upright Y is used as Z here, which lays the circle flat: i = 0 gives (0, 9.1,
            // 1.7). The merlons reach 1.7 + 0.3 = 2, the parapet's radius, and stay square to the
            // axes.
            Part(root, "Merlon", Shape.Box, ModelColors.Rock.Shade(0.08f), new Vector3(0.6f, 0.6f, 0.6f), new Vector3(arm.X, 9.1f, arm.Y));
        }

        // Centred on the wall's radius of 1.8, so half of its thickness stands out.
        Part(root, "Slit", Shape.Box, ModelColors.TrimBlack, new Vector3(0.3f, 1.1f, 0.1f), new Vector3(0f, 5.6f, 1.8f));
        Part(root, "Door", Shape.Box, ModelColors.WoodDark, new Vector3(1.1f, 1.9f, 0.1f), new Vector3(0f, 0.95f, 1.8f));
    }

    /// <summary>A saguaro with two arms raised.</summary>
    public static void BuildCactus(Transform root)
    {
        Part(root, "Stem", Shape.Cylinder, CactusGreen, new Vector3(0.7f, 3.1f, 0.7f), new Vector3(0f, 1.55f, 0f));
        Part(root, "Stem Top", Shape.Sphere, CactusGreen, new Vector3(0.7f, 0.6f, 0.7f), new Vector3(0f, 3.1f, 0f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Side mirrors the arm and also shifts its height: the elbow is at 1.1 on the -X side
            // and 1.5 on the other. The quarter turn lays it flat, with its inner end inside the
            // stem.
            Part(root, "Elbow", Shape.Cylinder, CactusGreen.Shade(-0.06f), new Vector3(0.45f, 0.6f, 0.45f), new Vector3(side * 0.55f, 1.3f + (side * 0.2f), 0f), new Vector3(0f, 0f, 90f));
            // Starts at the elbow's centre height (1.9 - 0.6 = 1.3, plus the same shift), so the
            // two stay joined if both shifts match.
            Part(root, "Arm", Shape.Cylinder, CactusGreen.Shade(0.05f), new Vector3(0.45f, 1.2f, 0.45f), new Vector3(side * 0.72f, 1.9f + (side * 0.2f), 0f));
        }
    }

    /// <summary>A log cabin with a steep roof and a chimney, door facing +Z.</summary>
    public static void BuildCabin(Transform root)
    {
        Part(root, "Walls", Shape.Box, Log, new Vector3(5.6f, 2.6f, 4.6f), new Vector3(0f, 1.3f, 0f));
        for (var i = 0; i < 4; i++)
        {
            // A full slab through the cabin, 0.05 proud of the walls, draws one log line on all
            // four sides. The lines are at 0.4, 1.0, 1.6 and 2.2.
            Part(root, "Log", Shape.Box, Log.Shade(-0.12f), new Vector3(5.7f, 0.1f, 4.7f), new Vector3(0f, 0.4f + (i * 0.6f), 0f));
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Multiplying by side mirrors the slope, so both halves fall outward from the middle.
            Part(root, "Roof", Shape.Box, ModelColors.RoofTile, new Vector3(3.4f, 0.25f, 5f), new Vector3(side * 1.45f, 3.4f, 0f), new Vector3(0f, 0f, side * -38f));
        }

        Part(root, "Chimney", Shape.Box, ModelColors.Rock, new Vector3(0.7f, 1.6f, 0.7f), new Vector3(1.6f, 3.8f, -1.2f));
        // The face is at 2.36, just ahead of the log lines at 2.35, which would otherwise cross
        // the door; the window uses the same depth.
        Part(root, "Door", Shape.Box, ModelColors.WoodDark, new Vector3(1f, 1.8f, 0.08f), new Vector3(0f, 0.9f, 2.32f));
        Part(root, "Window", Shape.Box, ModelColors.Glass, new Vector3(0.9f, 0.8f, 0.08f), new Vector3(-1.7f, 1.5f, 2.32f));
    }

    /// <summary>A point <paramref name="length"/> out from the middle at <paramref name="degrees"/> round it, in the upright plane.</summary>
    private static Vector3 Arm(float degrees, float length)
    {
        // Zero degrees is straight up and angles grow towards -X, so 90 with length 1 gives (-1,
        // 0, 0). This matches a Part's turn about Z, which the sails rely on.
        var radians = float.DegreesToRadians(degrees);
        return new Vector3(-MathF.Sin(radians) * length, MathF.Cos(radians) * length, 0f);
    }
}
