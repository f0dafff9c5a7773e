/*
 * Builds farmyard pieces, each by its own method from boxes, spheres and cylinders placed under
 * the caller's root. Positions are part centres with the ground at y = 0, so stacked parts are
 * placed by adding half heights. Parts that share a tilt go under a joint, which is turned once in
 * place of turning them one by one. The footprints give width, depth and height, and are typed in
 * by hand, so they must be kept in step with the builders.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>Fences, gates, troughs, the market stall and the loading ramp. Fences and gates run along X.</summary>
internal static class FarmProps
{
    public static readonly ModelFootprint Fence = new(3f, 0.2f, 1.25f);
    public static readonly ModelFootprint Gate = new(4.5f, 0.3f, 1.6f);
    public static readonly ModelFootprint WaterTrough = new(2.4f, 0.85f, 0.8f);
    public static readonly ModelFootprint MarketStall = new(3.2f, 2.2f, 2.9f);
    /// <summary>
    /// The ramp is the one piece here marked as not solid. Its 1.7 height is the 1.2 rise plus the
    /// side rails.
    /// </summary>
    public static readonly ModelFootprint LoadingRamp = new(2.6f, 3.6f, 1.7f, Solid: false);

    /// <summary>One 3 m length: posts at both ends so segments butt together.</summary>
    public static void BuildFence(Transform root)
    {
        var wood = ModelColors.Wood;
        // A 0.16 post centred at 1.42 ends at exactly 1.5, half the 3 unit length, so posts of
        // fences set 3 apart touch without overlapping.
        foreach (var x in (ReadOnlySpan<float>)[1.42f, -1.42f])
        {
            Part(root, "Post", Shape.Box, wood.Shade(-0.15f), new Vector3(0.16f, 1.25f, 0.16f), new Vector3(x, 0.625f, 0f));
        }

        // Set forward in z so the rail's face stands 0.01 in front of the posts.
        Part(root, "Rail Low", Shape.Box, wood, new Vector3(3f, 0.14f, 0.06f), new Vector3(0f, 0.5f, 0.06f));
        Part(root, "Rail High", Shape.Box, wood, new Vector3(3f, 0.14f, 0.06f), new Vector3(0f, 0.98f, 0.06f));
    }

    /// <summary>A five-bar farm gate, shut, between two stout posts.</summary>
    public static void BuildGate(Transform root)
    {
        foreach (var x in (ReadOnlySpan<float>)[2.1f, -2.1f])
        {
            Part(root, "Gate Post", Shape.Box, ModelColors.WoodDark, new Vector3(0.28f, 1.6f, 0.28f), new Vector3(x, 0.8f, 0f));
            Part(root, "Post Cap", Shape.Box, ModelColors.WoodDark.Shade(-0.2f), new Vector3(0.34f, 0.06f, 0.34f), new Vector3(x, 1.62f, 0f));
        }

        // The joint's origin is on the ground at the gate's middle, so heights in the panel are
        // heights above ground. The 3.9 wide panel leaves 0.01 beside each post.
        var panel = Joint(root, "Gate Panel", new Vector3(0f, 0f, 0f));
        var wood = ModelColors.WoodLight;
        for (var i = 0; i < 5; i++)
        {
            // Bars land at 0.3, 0.56, 0.82, 1.08 and 1.34. The middle one, 0.82, is also the
            // centre height of the stiles and braces, so a change in spacing must move those too.
            Part(panel, "Bar", Shape.Box, wood, new Vector3(3.9f, 0.1f, 0.06f), new Vector3(0f, 0.3f + (i * 0.26f), 0f));
        }

        foreach (var x in (ReadOnlySpan<float>)[1.9f, -1.9f, 0f])
        {
            Part(panel, "Stile", Shape.Box, wood.Shade(-0.1f), new Vector3(0.12f, 1.2f, 0.08f), new Vector3(x, 0.82f, 0f));
        }

        // 2.2 long at 27 degrees covers about 1.96 across and 1.0 up, which is one half of the
        // gate. The pair rises from the outer feet to meet at the top of the middle stile.
        Part(panel, "Brace", Shape.Box, wood.Shade(-0.1f), new Vector3(2.2f, 0.1f, 0.08f), new Vector3(-0.95f, 0.82f, 0.02f), new Vector3(0f, 0f, 27f));
        Part(panel, "Brace", Shape.Box, wood.Shade(-0.1f), new Vector3(2.2f, 0.1f, 0.08f), new Vector3(0.95f, 0.82f, 0.02f), new Vector3(0f, 0f, -27f));
    }

    public static void BuildWaterTrough(Transform root)
    {
        var metal = ModelColors.MetalGrey;
        Part(root, "Tub", Shape.Box, metal, new Vector3(2.4f, 0.5f, 0.8f), new Vector3(0f, 0.45f, 0f));
        // The tub is a solid box, so the water is a thin sheet lying on its top at 0.7. The rims
        // reach 0.78 and make it look sunken.
        Part(root, "Water", Shape.Box, ModelColors.Water, new Vector3(2.3f, 0.02f, 0.7f), new Vector3(0f, 0.71f, 0f));
        var rim = metal.Shade(0.2f);
        Part(root, "Rim Front", Shape.Box, rim, new Vector3(2.45f, 0.1f, 0.06f), new Vector3(0f, 0.73f, 0.4f));
        Part(root, "Rim Back", Shape.Box, rim, new Vector3(2.45f, 0.1f, 0.06f), new Vector3(0f, 0.73f, -0.4f));
        Part(root, "Rim L", Shape.Box, rim, new Vector3(0.06f, 0.1f, 0.8f), new Vector3(1.2f, 0.73f, 0f));
        Part(root, "Rim R", Shape.Box, rim, new Vector3(0.06f, 0.1f, 0.8f), new Vector3(-1.2f, 0.73f, 0f));
        foreach (var x in (ReadOnlySpan<float>)[1f, -1f])
        {
            Part(root, "Foot", Shape.Box, ModelColors.Chassis, new Vector3(0.12f, 0.2f, 0.8f), new Vector3(x, 0.1f, 0f));
        }
    }

    /// <summary>A wooden counter of fruit crates under a striped awning; the seller stands behind (-Z).</summary>
    public static void BuildMarketStall(Transform root)
    {
        Part(root, "Counter", Shape.Box, ModelColors.Wood, new Vector3(3f, 0.95f, 0.8f), new Vector3(0f, 0.475f, 0.6f));
        Part(root, "Counter Top", Shape.Box, ModelColors.WoodLight, new Vector3(3.1f, 0.06f, 0.9f), new Vector3(0f, 0.98f, 0.6f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(1.5f, 1.0f), (-1.5f, 1.0f), (1.5f, -1.0f), (-1.5f, -1.0f)])
        {
            Part(root, "Pole", Shape.Cylinder, ModelColors.WoodDark, new Vector3(0.08f, 2.5f, 0.08f), new Vector3(x, 1.25f, z));
        }

        var awning = Joint(root, "Awning", new Vector3(0f, 2.55f, 0f));
        // A positive turn about X lowers the +Z edge, so the awning falls about 0.23 towards the
        // customers.
        awning.SetLocalEuler(12f, 0f, 0f);
        for (var i = 0; i < 6; i++)
        {
            var stripe = i % 2 == 0 ? ModelColors.AwningRed : ModelColors.White;
            // Six stripes share the 3.2 width, with centres from -1.33 to 1.33. The 6 is repeated
            // in the loop, the size and the position, and must change in all of them.
            Part(awning, "Stripe", Shape.Box, stripe, new Vector3(3.2f / 6f, 0.06f, 2.2f), new Vector3(-1.6f + ((i + 0.5f) * 3.2f / 6f), 0f, 0f));
            // Takes the same x and colour as its stripe and hangs at the front edge, z 1.1. Being
            // under the joint, it tilts with the awning.
            Part(awning, "Valance", Shape.Box, stripe, new Vector3(3.2f / 6f, 0.25f, 0.04f), new Vector3(-1.6f + ((i + 0.5f) * 3.2f / 6f), -0.12f, 1.1f));
        }

        for (var i = 0; i < 3; i++)
        {
            var x = -1f + i;
            // The crate's base, 1.12 - 0.11 = 1.01, rests on the counter top.
            Part(root, "Crate", Shape.Box, ModelColors.WoodLight.Shade(0.1f), new Vector3(0.7f, 0.22f, 0.5f), new Vector3(x, 1.12f, 0.6f));
            var fruit = i == 1 ? ModelColors.LeafLight : (i == 0 ? ModelColors.Fruit : ModelColors.ShirtYellow);
            for (var j = 0; j < 3; j++)
            {
                // The middle fruit (j = 1) is pushed 0.08 forward to break up the row. The spheres
                // sink 0.02 into the crate.
                Part(root, "Fruit", Shape.Sphere, fruit, new Vector3(0.18f), new Vector3(x - 0.2f + (j * 0.2f), 1.3f, 0.6f + ((j % 2) * 0.08f)));
            }
        }
    }

    /// <summary>A slatted ramp rising to truck-bed height at its +Z end, with side rails.</summary>
    public static void BuildLoadingRamp(Transform root)
    {
        const float rise = 1.2f;
        const float run = 3.4f;
        var slope = Joint(root, "Slope", new Vector3(0f, rise / 2f, 0f));
        // The minus sign raises the +Z end. With a rise of 1.2 over 3.4 the angle is about 19.4
        // degrees and the length 3.61; as the joint is at half the rise, the deck's centre line
        // runs from y = 0 to 1.2.
        slope.SetLocalEuler(-float.RadiansToDegrees(MathF.Atan2(rise, run)), 0f, 0f);
        var length = MathF.Sqrt((rise * rise) + (run * run));
        Part(slope, "Ramp Deck", Shape.Box, ModelColors.Wood, new Vector3(2.3f, 0.1f, length), Vector3.Zero);
        for (var i = 0; i < 8; i++)
        {
            // Eight cleats make seven gaps, hence the 7. They start and end 0.3 from the deck's
            // ends, about 0.43 apart.
            Part(slope, "Cleat", Shape.Box, ModelColors.WoodDark, new Vector3(2.2f, 0.05f, 0.08f), new Vector3(0f, 0.07f, (-length / 2f) + 0.3f + (i * (length - 0.6f) / 7f)));
        }

        foreach (var x in (ReadOnlySpan<float>)[1.2f, -1.2f])
        {
            Part(slope, "Side Rail", Shape.Box, ModelColors.WoodLight, new Vector3(0.08f, 0.5f, length), new Vector3(x, 0.25f, 0f));
        }

        // Hangs on root, not on slope, so that it stands upright under the high end.
        Part(root, "Leg", Shape.Box, ModelColors.WoodDark, new Vector3(2.3f, rise, 0.15f), new Vector3(0f, rise / 2f, (run / 2f) - 0.1f));
    }
}
