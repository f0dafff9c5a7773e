/*
 * Lays out a tractor and its livestock trailer from blocks and shared truck pieces, in metres with
 * +Z forwards. Build puts the tractor's shapes straight on the body, the trailer's shapes on a
 * joint under it, and every wheel under the separate wheels transform. Positions are literal
 * numbers that depend on one another, so moving one piece often means moving its neighbours.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;
using static Quillmaren.Game.Models.TruckParts;

namespace Quillmaren.Game.Models;

/// <summary>Truck 5: a long-nosed silver and black tractor with chrome stacks and a tall livestock trailer.</summary>
internal static class TractorTrailer
{
    /// <summary>
    /// The length of 12 spans the bumpers: the front one ends at 5.8 + 0.16 = 5.96 and the rear one
    /// at -5.85 - 0.14 = -5.99. The height of 3.9 is the top of the trailer roof.
    /// </summary>
    public static readonly ModelFootprint Footprint = new(2.6f, 12f, 3.9f);

    public static void Build(Transform body, Transform wheels)
    {
        var paint = ModelColors.TractorSilver;
        var trim = ModelColors.TrimBlack;
        const float half = 1.2f;
        Chassis(body, 0.5f, 0.95f, 0.2f, 5.8f);

        Block(body, "Bonnet", paint, new Vector3(-1.05f, 0.95f, 4.5f), new Vector3(1.05f, 2.05f, 5.8f));
        // Two centimetres wider than the bonnet on each side, so the stripe stands out from the
        // paint instead of sharing its surface.
        Block(body, "Bonnet Stripe", trim, new Vector3(-1.07f, 1.35f, 4.5f), new Vector3(1.07f, 1.5f, 5.8f));
        Nose(body, 1.05f, 5.8f, 1.45f, 0.75f, 1.95f, ModelColors.Chrome.Shade(-0.15f));
        // The fenders share z = 5.15 with the front axle below; move them together.
        Fender(body, 1.05f, 5.15f);
        Fender(body, -1.05f, 5.15f);

        Block(body, "Cab", paint, new Vector3(-half, 0.95f, 3.0f), new Vector3(half, 3.0f, 4.5f));
        Block(body, "Sleeper Fairing", trim, new Vector3(-half + 0.05f, 3.0f, 2.6f), new Vector3(half - 0.05f, 3.55f, 4.3f));
        Block(body, "Sleeper", trim, new Vector3(-half, 0.95f, 2.6f), new Vector3(half, 3.0f, 3.0f));
        // No rear window, because the sleeper closes off the back of the cab at z = 3.0.
        CabGlass(body, half, 2.0f, 3.0f, 3.0f, 4.5f, rearWindow: false);
        Mirrors(body, half, 2.2f, 4.35f);
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // The stacks stand in the narrow gap between the trailer front (2.4) and the sleeper's
            // back (2.6): 0.16 thick around z = 2.5, they fill 2.42 to 2.58.
            Part(body, "Exhaust Stack", Shape.Cylinder, ModelColors.Chrome, new Vector3(0.16f, 2.9f, 0.16f), new Vector3(side * 1.08f, 2.45f, 2.5f));
            // The quarter turn about X lays the cylinder along the truck, so its 1.1 length runs
            // from z = 3.15 to 4.25.
            Part(body, "Fuel Tank", Shape.Cylinder, ModelColors.Chrome, new Vector3(0.5f, 1.1f, 0.5f), new Vector3(side * 1.0f, 0.8f, 3.7f), new Vector3(90f, 0f, 0f));
        }

        // The joint has no offset, so trailer coordinates read the same as body coordinates.
        var trailer = Joint(body, "Trailer", Vector3.Zero);
        const float back = -5.85f;
        const float front = 2.4f;
        Block(trailer, "Fifth Wheel", trim, new Vector3(-0.6f, 0.95f, 0.6f), new Vector3(0.6f, 1.1f, 1.8f));
        Block(trailer, "Trailer Box", paint.Shade(0.15f), new Vector3(-1.25f, 1.25f, back), new Vector3(1.25f, 3.8f, front));
        Block(trailer, "Trailer Roof", paint, new Vector3(-1.2f, 3.8f, back + 0.05f), new Vector3(1.2f, 3.9f, front - 0.05f));
        Block(trailer, "Skirt", trim, new Vector3(-1.2f, 0.95f, back + 0.1f), new Vector3(1.2f, 1.25f, -2.0f));
        foreach (var y in (ReadOnlySpan<float>)[2.45f, 2.85f, 3.25f])
        {
            Block(trailer, "Vent Band L", trim, new Vector3(1.25f, y, back + 0.3f), new Vector3(1.28f, y + 0.18f, front - 0.3f));
            Block(trailer, "Vent Band R", trim, new Vector3(-1.28f, y, back + 0.3f), new Vector3(-1.25f, y + 0.18f, front - 0.3f));
        }

        for (var i = 0; i < 5; i++)
        {
            // Five markers leave four gaps, with 0.4 kept free at each end: the step is (8.25 -
            // 0.8) / 4 = 1.8625, which puts the first at z = -5.45 and the last at 2.0.
            var z = back + 0.4f + (i * ((front - back - 0.8f) / 4f));
            Part(trailer, "Marker L", Shape.Box, ModelColors.Indicator, new Vector3(0.05f, 0.08f, 0.14f), new Vector3(1.28f, 3.7f, z));
            Part(trailer, "Marker R", Shape.Box, ModelColors.Indicator, new Vector3(0.05f, 0.08f, 0.14f), new Vector3(-1.28f, 3.7f, z));
        }

        Block(trailer, "Door Frame", trim, new Vector3(-1.25f, 1.25f, back - 0.04f), new Vector3(1.25f, 1.4f, back));
        Block(trailer, "Door Seam", trim, new Vector3(-0.03f, 1.4f, back - 0.04f), new Vector3(0.03f, 3.8f, back));
        Tail(trailer, 1.25f, back, 1.0f, 0.75f);

        // Axle also uses the radius as hub height, so the tyres just touch y = 0.
        const float radius = 0.53f;
        Axle(wheels, "F", 5.15f, radius, 2.1f, 0.38f, steers: true);
        Axle(wheels, "B", 1.85f, radius, 2.0f, 0.52f, steers: false);
        Axle(wheels, "C", 0.75f, radius, 2.0f, 0.52f, steers: false);
        // The trailer's wheels are not children of the trailer joint, so moving that joint would
        // leave them behind.
        Axle(wheels, "T1", -4.0f, radius, 2.0f, 0.52f, steers: false);
        Axle(wheels, "T2", -5.1f, radius, 2.0f, 0.52f, steers: false);
    }

    /// <summary>A black arch over a front wheel.</summary>
    private static void Fender(Transform body, float x, float z) =>
        Part(body, "Fender", Shape.Box, ModelColors.TrimBlack, new Vector3(0.42f, 0.12f, 1.25f), new Vector3(x + (MathF.Sign(x) * 0.05f), 1.15f, z));
}
