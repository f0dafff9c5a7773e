/*
 * Puts a bonneted truck together from corner-to-corner blocks on body, with two axles on the
 * separate wheels parent. The pieces run from the nose back through cab, headboard and deck, and
 * share z values where they meet. Cage then fences the deck, using the deck's top as its floor and
 * the headboard's top as its own.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;
using static Quillmaren.Game.Models.TruckParts;

namespace Quillmaren.Game.Models;

/// <summary>Truck 2: a blue flatbed with a steel cage of bars over its wooden deck.</summary>
internal static class FlatbedTruck
{
    public static readonly ModelFootprint Footprint = new(2.45f, 7.6f, 2.8f);

    public static void Build(Transform body, Transform wheels)
    {
        var paint = ModelColors.FlatbedBlue;
        const float half = 1.15f;
        Chassis(body, 0.5f, 0.85f, -3.75f, 3.6f);

        Block(body, "Bonnet", paint, new Vector3(-half + 0.05f, 0.85f, 2.6f), new Vector3(half - 0.05f, 1.55f, 3.62f));
        Nose(body, half - 0.05f, 3.62f, 1.3f, 0.72f, 1.45f, ModelColors.Chrome.Shade(-0.3f));

        Block(body, "Cab", paint, new Vector3(-half, 0.85f, 1.25f), new Vector3(half, 2.45f, 2.6f));
        // Its underside is at 2.35, the same height that is passed to CabGlass as the top of the
        // glass.
        Block(body, "Sun Visor", ModelColors.TrimBlack, new Vector3(-half, 2.35f, 2.6f), new Vector3(half, 2.45f, 2.85f));
        CabGlass(body, half, 1.6f, 2.35f, 1.25f, 2.6f);
        Mirrors(body, half, 1.8f, 2.45f);

        Block(body, "Headboard", ModelColors.MetalGrey, new Vector3(-half, 0.9f, 1.05f), new Vector3(half, 2.7f, 1.15f));
        Block(body, "Deck", ModelColors.Wood, new Vector3(-1.2f, 0.88f, -3.8f), new Vector3(1.2f, 1.08f, 1.05f));
        // Slightly wider and lower than the deck, so it shows as a painted band under the planks.
        Block(body, "Deck Edge", paint.Shade(-0.3f), new Vector3(-1.22f, 0.82f, -3.82f), new Vector3(1.22f, 0.92f, 1.05f));
        // The cage has no front side: it stops at z 1.0, just short of the headboard at 1.05,
        // which closes that end.
        Cage(body, 1.15f, 1.08f, 2.7f, -3.75f, 1.0f);
        Tail(body, 1.2f, -3.8f, 0.78f, 0.62f);

        const float radius = 0.5f;
        Axle(wheels, "F", 2.55f, radius, 2.0f, 0.36f, steers: true);
        Axle(wheels, "B", -2.3f, radius, 1.95f, 0.5f, steers: false);
    }

    /// <summary>Round bars standing round the deck, tied by a top rail and a middle rail.</summary>
    private static void Cage(Transform body, float half, float floor, float top, float back, float front)
    {
        var cage = Joint(body, "Cage", Vector3.Zero);
        var metal = ModelColors.MetalGrey;
        var bar = new Vector3(0.06f, top - floor, 0.06f);
        var middle = (floor + top) / 2f;
        const int along = 9;
        for (var i = 0; i < along; i++)
        {
            // Dividing by along - 1 puts the first bar on back and the last on front: nine bars
            // from -3.75 to 1.0, about 0.59 apart. The float product comes first, so nothing is
            // lost to whole-number division.
            var z = back + ((front - back) * i / (along - 1));
            Part(cage, "Bar", Shape.Cylinder, metal, bar, new Vector3(half, middle, z));
            Part(cage, "Bar", Shape.Cylinder, metal, bar, new Vector3(-half, middle, z));
        }

        // Runs from 1 to 3 because positions 0 and 4 are the corners, where the side bars already
        // stand. For half 1.15 the bars are at x -0.575, 0 and 0.575.
        for (var i = 1; i < 4; i++)
        {
            Part(cage, "Bar", Shape.Cylinder, metal, bar, new Vector3(-half + (half * 2f * i / 4f), middle, back));
        }

        // Rails are 0.1 thick against 0.06 bars, so they wrap them. The lower rail sits 0.3 above
        // mid height, at 2.19 here.
        foreach (var y in (ReadOnlySpan<float>)[top, middle + 0.3f])
        {
            Block(cage, "Rail L", metal, new Vector3(half - 0.05f, y - 0.05f, back), new Vector3(half + 0.05f, y + 0.05f, front));
            Block(cage, "Rail R", metal, new Vector3(-half - 0.05f, y - 0.05f, back), new Vector3(-half + 0.05f, y + 0.05f, front));
            Block(cage, "Rail Back", metal, new Vector3(-half, y - 0.05f, back - 0.05f), new Vector3(half, y + 0.05f, back + 0.05f));
        }
    }
}
