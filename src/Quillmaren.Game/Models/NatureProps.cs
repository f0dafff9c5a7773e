/*
 * Builds scenery from a few primitive shapes, with an integer variant as the only source of
 * variety, so the same number gives the same look. Grow and Tint both use the variant's remainder
 * by 3, which ties the shortest trees to the darkest tint. Turn uses the remainder by 2, so rocks
 * and bushes repeat after six variants. The footprints are fixed values that the build methods do
 * not read.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>Trees, rocks, bushes and hay: the variant changes height, tint and turn, never the footprint.</summary>
internal static class NatureProps
{
    /// <summary>
    /// Covers little more than the trunk, not the 2.6 wide needles, so the space under the branches
    /// stays open. The height is that of the middle variant: 3.95 + 0.75 = 4.7.
    /// </summary>
    public static readonly ModelFootprint PineTree = new(0.5f, 0.5f, 4.7f);
    public static readonly ModelFootprint RoundTree = new(0.6f, 0.6f, 4.9f);
    public static readonly ModelFootprint Rock = new(1.8f, 1.5f, 1.1f);
    /// <summary>
    /// Not solid, so the footprint only marks the area and a truck can drive through.
    /// </summary>
    public static readonly ModelFootprint Bush = new(1.7f, 1.05f, 0.9f, Solid: false);
    public static readonly ModelFootprint HayBale = new(1.25f, 1.45f, 1.45f);

    public static void BuildPine(Transform root, int variant)
    {
        var grow = Grow(variant);
        var needles = Tint(ModelColors.PineGreen, variant);
        // A centre at half the height keeps the trunk's foot on the ground for any growth: 0.8 is
        // half of 1.6, and both are scaled.
        Part(root, "Trunk", Shape.Cylinder, ModelColors.Bark, new Vector3(0.36f, 1.6f * grow, 0.36f), new Vector3(0f, 0.8f * grow, 0f));
        Part(root, "Needles Low", Shape.Cone, needles, new Vector3(2.6f, 2.1f * grow, 2.6f), new Vector3(0f, 2.05f * grow, 0f));
        Part(root, "Needles Middle", Shape.Cone, needles.Shade(0.06f), new Vector3(2.0f, 1.8f * grow, 2.0f), new Vector3(0f, 3.05f * grow, 0f));
        Part(root, "Needles Top", Shape.Cone, needles.Shade(0.12f), new Vector3(1.3f, 1.5f * grow, 1.3f), new Vector3(0f, 3.95f * grow, 0f));
    }

    public static void BuildRound(Transform root, int variant)
    {
        var grow = Grow(variant);
        var leaves = Tint(ModelColors.LeafGreen, variant);
        Part(root, "Trunk", Shape.Cylinder, ModelColors.Bark, new Vector3(0.42f, 2.4f * grow, 0.42f), new Vector3(0f, 1.2f * grow, 0f));
        Part(root, "Branch", Shape.Cylinder, ModelColors.Bark, new Vector3(0.2f, 1f, 0.2f), new Vector3(0.3f, 2.2f * grow, 0f), new Vector3(0f, 0f, -40f));
        // Growth moves the crown spheres but does not resize them. The trunk still ends inside
        // this one: at 1.1 the trunk top is 2.64 and the crown's underside 2.43.
        Part(root, "Crown", Shape.Sphere, leaves, new Vector3(2.7f, 2.4f, 2.7f), new Vector3(0f, 3.3f * grow, 0f));
        Part(root, "Crown L", Shape.Sphere, leaves.Shade(0.08f), new Vector3(1.8f), new Vector3(0.85f, 2.9f * grow, 0.35f));
        Part(root, "Crown R", Shape.Sphere, leaves.Shade(-0.06f), new Vector3(1.7f), new Vector3(-0.8f, 3.0f * grow, -0.3f));
        Part(root, "Crown Top", Shape.Sphere, leaves.Shade(0.14f), new Vector3(1.5f), new Vector3(0.15f, 4.1f * grow, -0.2f));
    }

    public static void BuildRock(Transform root, int variant)
    {
        var stone = Tint(ModelColors.Rock, variant);
        // Shapes hang on the turned child and not on root, so the root's own rotation is left to
        // the caller.
        var turn = Turn(root, variant);
        Part(turn, "Boulder", Shape.Sphere, stone, new Vector3(1.5f, 1.05f, 1.3f), new Vector3(0f, 0.45f, 0f));
        Part(turn, "Slab", Shape.Box, stone.Shade(-0.1f), new Vector3(0.9f, 0.6f, 0.8f), new Vector3(0.35f, 0.35f, 0.2f), new Vector3(8f, 25f, 12f));
        Part(turn, "Pebble", Shape.Sphere, stone.Shade(0.1f), new Vector3(0.55f, 0.4f, 0.5f), new Vector3(-0.6f, 0.18f, 0.45f));
    }

    public static void BuildBush(Transform root, int variant)
    {
        var leaves = Tint(ModelColors.LeafLight, variant);
        var turn = Turn(root, variant);
        Part(turn, "Leaves", Shape.Sphere, leaves, new Vector3(1.1f, 0.9f, 1f), new Vector3(0f, 0.45f, 0f));
        Part(turn, "Leaves L", Shape.Sphere, leaves.Shade(-0.1f), new Vector3(0.8f, 0.7f, 0.75f), new Vector3(0.45f, 0.35f, 0.1f));
        Part(turn, "Leaves R", Shape.Sphere, leaves.Shade(0.08f), new Vector3(0.75f, 0.65f, 0.7f), new Vector3(-0.42f, 0.32f, -0.1f));
    }

    /// <summary>A round bale lying across, with its spiral ends a shade darker.</summary>
    public static void BuildHayBale(Transform root, int variant)
    {
        var hay = Tint(ModelColors.Hay, variant);
        // A roll of 90 lays the cylinder's long Y axis along X.
        var lying = new Vector3(0f, 0f, 90f);
        Part(root, "Bale", Shape.Cylinder, hay, new Vector3(1.4f, 1.2f, 1.4f), new Vector3(0f, 0.7f, 0f), lying);
        // One cylinder makes both ends: at 1.22 long against the bale's 1.2, it shows 0.01 at
        // either side.
        Part(root, "End L", Shape.Cylinder, hay.Shade(-0.12f), new Vector3(1.1f, 1.22f, 1.1f), new Vector3(0f, 0.7f, 0f), lying);
        // The wraps are 0.02 wider than the bale, so they stand just proud of it and are not
        // hidden inside.
        Part(root, "Wrap", Shape.Cylinder, hay.Shade(-0.25f), new Vector3(1.42f, 0.06f, 1.42f), new Vector3(0.3f, 0.7f, 0f), lying);
        Part(root, "Wrap", Shape.Cylinder, hay.Shade(-0.25f), new Vector3(1.42f, 0.06f, 1.42f), new Vector3(-0.3f, 0.7f, 0f), lying);
    }

    /// <summary>
    /// Variants 0, 1 and 2 give 0.9, 1.0 and 1.1, then repeat. A negative variant has a negative
    /// remainder in C#, so -1 gives 0.8.
    /// </summary>
    private static float Grow(int variant) => 0.9f + (0.1f * (variant % 3));

    /// <summary>
    /// Variants 0, 1 and 2 shade by -0.08, 0 and 0.08, so variant 1 shows the base colour.
    /// </summary>
    private static Color Tint(Color color, int variant) => color.Shade(((variant % 3) - 1) * 0.08f);

    /// <summary>A child turned end for end on odd variants, so a row of rocks does not repeat and the footprint still holds.</summary>
    private static Transform Turn(Transform root, int variant)
    {
        // A half turn maps a centred rectangle onto itself; a quarter turn would swap width and
        // length and break the footprint.
        var turn = Joint(root, "Shape", Vector3.Zero);
        turn.SetLocalEuler(0f, variant % 2 * 180f, 0f);
        return turn;
    }
}
