/*
 * Assembles the truck under two parents: bodywork goes on body, and the four axles go on wheels.
 * Block takes two opposite corners, lowest first, so neighbouring pieces fit by sharing a
 * coordinate. The cab comes first, then a trailer joint that holds the load bed, and last the
 * axles. The front is at +Z and the L parts are at +X.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;
using static Quillmaren.Game.Models.TruckParts;

namespace Quillmaren.Game.Models;

/// <summary>Truck 4: a flat-fronted yellow cab-over pulling a long trailer with wooden slatted sides.</summary>
internal static class CabOverTruck
{
    public static readonly ModelFootprint Footprint = new(2.5f, 11f, 3.4f);

    public static void Build(Transform body, Transform wheels)
    {
        var paint = ModelColors.CabOverYellow;
        const float half = 1.2f;
        // This chassis starts at z 1.9, well behind the cab, and so runs on beneath the front of
        // the trailer, which ends at 3.3.
        Chassis(body, 0.5f, 0.9f, 1.9f, 5.2f);

        Block(body, "Cab", paint, new Vector3(-half, 0.9f, 3.75f), new Vector3(half, 3.0f, 5.3f));
        Block(body, "Roof Spoiler", paint.Shade(-0.15f), new Vector3(-half + 0.1f, 3.0f, 3.8f), new Vector3(half - 0.1f, 3.3f, 4.6f));
        // Stands 0.02 outside the cab on both sides, so the dark band shows over the paint.
        Block(body, "Cab Skirt", ModelColors.TrimBlack, new Vector3(-half - 0.02f, 0.9f, 3.75f), new Vector3(half + 0.02f, 1.15f, 5.3f));
        CabGlass(body, half, 1.95f, 2.95f, 3.75f, 5.3f, rearWindow: false);
        Nose(body, half, 5.3f, 1.05f, 0.72f, 1.75f, ModelColors.TrimBlack);
        Mirrors(body, half, 2.3f, 5.1f);
        Block(body, "Step L", ModelColors.TrimBlack, new Vector3(half, 0.55f, 4.3f), new Vector3(half + 0.08f, 0.65f, 4.9f));
        Block(body, "Step R", ModelColors.TrimBlack, new Vector3(-half - 0.08f, 0.55f, 4.3f), new Vector3(-half, 0.65f, 4.9f));

        // The joint sits at the body's origin, so trailer parts use the same coordinates as the
        // cab while staying grouped under one node.
        var trailer = Joint(body, "Trailer", Vector3.Zero);
        const float back = -5.35f;
        const float front = 3.3f;
        // Bridges the gap between the trailer front (3.3) and the cab back (3.75), overlapping
        // both.
        Block(trailer, "Drawbar", ModelColors.Chassis, new Vector3(-0.15f, 0.55f, 3.1f), new Vector3(0.15f, 0.75f, 3.9f));
        Chassis(trailer, 0.55f, 0.95f, back, front);
        Block(trailer, "Trailer Deck", paint.Shade(-0.2f), new Vector3(-1.2f, 0.95f, back), new Vector3(1.2f, 1.15f, front));
        // The pen stands between the deck top (1.15) and the underside of the top rails (3.25);
        // move these heights together.
        SlattedPen(trailer, "Slatted Sides", 1.2f, 1.15f, 3.25f, back, front, 5, ModelColors.Wood, paint, 1.45f);
        Block(trailer, "Top Rail L", paint, new Vector3(1.1f, 3.25f, back), new Vector3(1.22f, 3.35f, front));
        Block(trailer, "Top Rail R", paint, new Vector3(-1.22f, 3.25f, back), new Vector3(-1.1f, 3.35f, front));
        Tail(trailer, 1.2f, back, 0.85f, 0.7f);

        const float radius = 0.5f;
        Axle(wheels, "F", 4.55f, radius, 2.05f, 0.36f, steers: true);
        Axle(wheels, "B", 2.6f, radius, 1.95f, 0.5f, steers: false);
        // The trailer axles hang on wheels, not on the trailer joint, so moving that joint leaves
        // them behind. At 1.1 apart with radius 0.5, the tyres clear each other by 0.1.
        Axle(wheels, "T1", -3.5f, radius, 1.95f, 0.46f, steers: false);
        Axle(wheels, "T2", -4.6f, radius, 1.95f, 0.46f, steers: false);
        Part(body, "Mudflap", Shape.Box, ModelColors.TrimBlack, new Vector3(2.3f, 0.5f, 0.04f), new Vector3(0f, 0.6f, 1.95f));
    }
}
