/*
 * Builds two fixed buildings from primitive shapes hung on the root the caller passes in. Sizes
 * run width, height, depth and positions are part centres, so a wall box sits at half its height
 * to stand on y = 0. Both builders lay down the walls, hand the same half width, eaves and depth
 * to Roof, then dress the front wall at z = depth / 2. Those details are set hundredths of a unit
 * apart in z, and that spacing decides which one shows where they overlap.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>The barn and the farmhouse, doors facing +Z.</summary>
internal static class BuildingProps
{
    /// <summary>
    /// Width, depth and height follow the roof, not the walls: the slabs reach about x ±3.78 and z
    /// ±5.2. A change to half, eaves or depth in BuildBarn needs new numbers here.
    /// </summary>
    public static readonly ModelFootprint Barn = new(7.6f, 10.4f, 7.4f);
    /// <summary>
    /// Covers z from -2.75 to 3.25. The centre is shifted because the porch roof reaches front +
    /// 0.75 = 3.25, while the back has just the roof overhang.
    /// </summary>
    public static readonly ModelFootprint Farmhouse = new(6.6f, 6f, 6.8f, CenterZ: 0.25f);

    public static void BuildBarn(Transform root)
    {
        const float half = 3.5f;
        const float eaves = 3.6f;
        const float depth = 10f;
        var red = ModelColors.BarnRed;
        Part(root, "Walls", Shape.Box, red, new Vector3(half * 2f, eaves, depth), new Vector3(0f, eaves / 2f, 0f));
        Roof(root, half, eaves, depth, red, ModelColors.Roof);

        var front = depth / 2f;
        Part(root, "Door", Shape.Box, red.Shade(-0.25f), new Vector3(3f, 2.9f, 0.06f), new Vector3(0f, 1.45f, front + 0.02f));
        Part(root, "Door Frame", Shape.Box, ModelColors.White, new Vector3(3.2f, 0.14f, 0.08f), new Vector3(0f, 2.95f, front + 0.04f));
        foreach (var x in (ReadOnlySpan<float>)[1.55f, -1.55f])
        {
            Part(root, "Door Post", Shape.Box, ModelColors.White, new Vector3(0.14f, 2.95f, 0.08f), new Vector3(x, 1.47f, front + 0.04f));
        }

        // 44 degrees is the diagonal of the 3 by 2.9 door. At 3.9 long the brace spans about 2.8
        // by 2.7, so its ends stay inside the frame.
        Part(root, "Door Brace", Shape.Box, ModelColors.White, new Vector3(3.9f, 0.12f, 0.08f), new Vector3(0f, 1.45f, front + 0.05f), new Vector3(0f, 0f, 44f));
        Part(root, "Door Brace", Shape.Box, ModelColors.White, new Vector3(3.9f, 0.12f, 0.08f), new Vector3(0f, 1.45f, front + 0.05f), new Vector3(0f, 0f, -44f));
        Part(root, "Loft Door", Shape.Box, red.Shade(-0.3f), new Vector3(1.2f, 1.1f, 0.06f), new Vector3(0f, 4.6f, front + 0.02f));
        // Larger than the loft door but set behind it (face at front + 0.03 against front + 0.05),
        // so it shows as a border.
        Part(root, "Loft Frame", Shape.Box, ModelColors.White, new Vector3(1.4f, 1.3f, 0.04f), new Vector3(0f, 4.6f, front + 0.01f));
        Part(root, "Trim", Shape.Box, ModelColors.White, new Vector3((half * 2f) + 0.1f, 0.15f, depth + 0.1f), new Vector3(0f, 0.07f, 0f));
    }

    public static void BuildFarmhouse(Transform root)
    {
        const float half = 3f;
        const float eaves = 3.2f;
        const float depth = 5f;
        Part(root, "Walls", Shape.Box, ModelColors.Wall, new Vector3(half * 2f, eaves, depth), new Vector3(0f, eaves / 2f, 0f));
        Roof(root, half, eaves, depth, ModelColors.Wall, ModelColors.RoofTile);
        Part(root, "Chimney", Shape.Box, ModelColors.BarnRed.Shade(-0.2f), new Vector3(0.5f, 1.6f, 0.5f), new Vector3(1.6f, 5.6f, -0.8f));

        var front = depth / 2f;
        Part(root, "Door", Shape.Box, ModelColors.WoodDark, new Vector3(0.95f, 2f, 0.06f), new Vector3(0f, 1f, front + 0.02f));
        Part(root, "Door Knob", Shape.Sphere, ModelColors.ShirtYellow, new Vector3(0.08f), new Vector3(0.32f, 1f, front + 0.07f));
        Part(root, "Porch Roof", Shape.Box, ModelColors.RoofTile, new Vector3(1.8f, 0.1f, 0.8f), new Vector3(0f, 2.35f, front + 0.35f), new Vector3(-12f, 0f, 0f));
        foreach (var x in (ReadOnlySpan<float>)[1.8f, -1.8f])
        {
            // Faces step outward from frame (front + 0.02) to glass (+ 0.045) to bar (+ 0.065);
            // keep that order or the larger frame covers the glass.
            Part(root, "Window", Shape.Box, ModelColors.Glass, new Vector3(1f, 0.9f, 0.05f), new Vector3(x, 1.7f, front + 0.02f));
            Part(root, "Window Frame", Shape.Box, ModelColors.White, new Vector3(1.15f, 1.05f, 0.03f), new Vector3(x, 1.7f, front + 0.005f));
            Part(root, "Window Bar", Shape.Box, ModelColors.White, new Vector3(0.05f, 0.9f, 0.07f), new Vector3(x, 1.7f, front + 0.03f));
            Part(root, "Flower Box", Shape.Box, ModelColors.LeafGreen, new Vector3(1f, 0.18f, 0.2f), new Vector3(x, 1.17f, front + 0.1f));
        }
    }

    /// <summary>
    /// A pitched roof: a prism in the wall colour (a square turned 45°, its lower half hidden in
    /// the walls) fills the gables, and two slabs lie on its slopes.
    /// </summary>
    private static void Roof(Transform root, float half, float eaves, float depth, Color gable, Color roof)
    {
        // A square of this side has a half diagonal equal to half, so once turned its side corners
        // meet the wall tops and its peak is at eaves + half. For the barn, side is 4.95 and the
        // peak 7.1. Eaves must be at least half, or the bottom corner drops below the ground.
        var side = half * MathF.Sqrt(2f);
        Part(root, "Gables", Shape.Box, gable, new Vector3(side, side, depth), new Vector3(0f, eaves, 0f), new Vector3(0f, 0f, 45f));
        var slab = new Vector3(side + 0.5f, 0.16f, depth + 0.4f);
        // Each slab is centred on the middle of its slope, then moved out by 0.05 and up by 0.08.
        // That is about 0.09 square to the slope, just over half the slab's 0.16 thickness, so it
        // rests on the gable.
        var offset = (half / 2f) + 0.05f;
        Part(root, "Roof L", Shape.Box, roof, slab, new Vector3(offset, eaves + (half / 2f) + 0.08f, 0f), new Vector3(0f, 0f, -45f));
        Part(root, "Roof R", Shape.Box, roof, slab, new Vector3(-offset, eaves + (half / 2f) + 0.08f, 0f), new Vector3(0f, 0f, 45f));
        Part(root, "Ridge", Shape.Box, roof.Shade(-0.2f), new Vector3(0.3f, 0.2f, depth + 0.45f), new Vector3(0f, eaves + half + 0.12f, 0f));
    }
}
