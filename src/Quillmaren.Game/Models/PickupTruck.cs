/*
 * Assembles the pickup from boxes and shared truck parts, front towards +Z, with the bodywork
 * under one parent and the axles under another. Bonnet, cab and bed follow each other along Z and
 * share their end values, so a change to one usually means changing its neighbour.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using static Quillmaren.Game.Models.ModelParts;
using static Quillmaren.Game.Models.TruckParts;

namespace Quillmaren.Game.Models;

/// <summary>Truck 1: a small red pickup with a wooden stock rack on its bed.</summary>
internal static class PickupTruck
{
    public static readonly ModelFootprint Footprint = new(2.4f, 6.2f, 2.55f);

    public static void Build(Transform body, Transform wheels)
    {
        var paint = ModelColors.PickupRed;
        // Half the body's width: panels run from -1.1 to 1.1, which leaves 0.1 a side inside the
        // 2.4 footprint.
        const float half = 1.1f;
        Chassis(body, 0.42f, 0.75f, -2.95f, 2.9f);

        Block(body, "Bonnet", paint, new Vector3(-half, 0.75f, 1.75f), new Vector3(half, 1.42f, 2.95f));
        Nose(body, half, 2.95f, 1.2f, 0.66f, 1.32f, ModelColors.TrimBlack);

        // Spans z 0.2 to 1.75, where the bed and the bonnet begin; CabGlass below is given the
        // same two ends and the same 2.2 top.
        Block(body, "Cab", paint, new Vector3(-half, 0.75f, 0.2f), new Vector3(half, 2.2f, 1.75f));
        Block(body, "Roof", paint.Shade(0.12f), new Vector3(-half + 0.05f, 2.2f, 0.3f), new Vector3(half - 0.05f, 2.26f, 1.65f));
        CabGlass(body, half, 1.48f, 2.2f, 0.2f, 1.75f);
        Mirrors(body, half, 1.65f, 1.55f);

        Block(body, "Bed", paint.Shade(-0.25f), new Vector3(-half, 0.75f, -2.95f), new Vector3(half, 0.95f, 0.2f));
        // The truck faces +Z, so its left is +X.
        Block(body, "Bed Side L", paint, new Vector3(half - 0.1f, 0.95f, -2.95f), new Vector3(half, 1.42f, 0.2f));
        Block(body, "Bed Side R", paint, new Vector3(-half, 0.95f, -2.95f), new Vector3(-half + 0.1f, 1.42f, 0.2f));
        Block(body, "Tailgate", paint, new Vector3(-half, 0.95f, -2.95f), new Vector3(half, 1.42f, -2.85f));
        // Starts at 1.42, the top of the bed sides, and is inset 0.02 so its faces do not coincide
        // with theirs.
        SlattedPen(body, "Stock Rack", half - 0.02f, 1.42f, 2.5f, -2.9f, 0.15f, 3, ModelColors.WoodLight, ModelColors.Wood, 1.5f);
        Tail(body, half, -2.95f, 1.2f, 0.62f);

        const float radius = 0.45f;
        Axle(wheels, "F", 1.9f, radius, 1.95f, 0.34f, steers: true);
        Axle(wheels, "B", -1.8f, radius, 1.95f, 0.34f, steers: false);
    }
}
