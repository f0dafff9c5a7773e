/*
 * Builds the livestock truck from boxes in metres-like model units, with +Z forward and the ground
 * at Y 0. Build hangs the bodywork under one transform and the axles under another, so wheels can
 * turn apart from the body. ModelParts supplies the plain boxes and TruckParts the pieces named by
 * bare calls such as Nose, Tail and Axle. Footprint is separate data that Build does not read, so
 * a change to the outline has to be made in both.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using static Quillmaren.Game.Models.ModelParts;
using static Quillmaren.Game.Models.TruckParts;

namespace Quillmaren.Game.Models;

/// <summary>Truck 3: a green cab with a tall cream stock box, vent slots down its sides.</summary>
internal static class LivestockBoxTruck
{
    /// <summary>
    /// The length of 8.6 is centred on the root, so it runs from -4.3, the rear face of the stock
    /// box, to 4.3. The height of 3.6 is the top of the box roof.
    /// </summary>
    public static readonly ModelFootprint Footprint = new(2.45f, 8.6f, 3.6f);

    public static void Build(Transform body, Transform wheels)
    {
        var paint = ModelColors.LivestockGreen;
        const float half = 1.15f;
        Chassis(body, 0.5f, 0.9f, -4.2f, 4.1f);

        Block(body, "Bonnet", paint, new Vector3(-half + 0.05f, 0.9f, 3.3f), new Vector3(half - 0.05f, 1.6f, 4.12f));
        Nose(body, half - 0.05f, 4.12f, 1.35f, 0.74f, 1.5f, ModelColors.TrimBlack);

        Block(body, "Cab", paint, new Vector3(-half, 0.9f, 1.95f), new Vector3(half, 2.7f, 3.3f));
        Block(body, "Roof Lights", ModelColors.Indicator, new Vector3(-0.5f, 2.7f, 3.05f), new Vector3(0.5f, 2.8f, 3.2f));
        CabGlass(body, half, 1.75f, 2.7f, 1.95f, 3.3f, rearWindow: false);
        Mirrors(body, half, 1.95f, 3.1f);

        // The joint sits at zero, so box coordinates read the same as body ones.
        var box = Joint(body, "Stock Box", Vector3.Zero);
        const float back = -4.3f;
        const float front = 1.8f;
        Block(box, "Box", ModelColors.BoxCream, new Vector3(-1.2f, 1.0f, back), new Vector3(1.2f, 3.5f, front));
        Block(box, "Box Roof", ModelColors.BoxCream.Shade(-0.08f), new Vector3(-1.15f, 3.5f, back + 0.05f), new Vector3(1.15f, 3.6f, front - 0.05f));
        Block(box, "Stripe L", paint, new Vector3(1.2f, 1.05f, back), new Vector3(1.23f, 1.55f, front));
        Block(box, "Stripe R", paint, new Vector3(-1.23f, 1.05f, back), new Vector3(-1.2f, 1.55f, front));
        for (var i = 0; i < 7; i++)
        {
            // Vents start every 0.82 and are 0.5 long, leaving 0.32 between them. The last starts
            // at -4.3 + 0.45 + 4.92 = 1.07 and ends at 1.57, short of the front at 1.8.
            var z = back + 0.45f + (i * 0.82f);
            Block(box, "Vent L", ModelColors.TrimBlack, new Vector3(1.2f, 2.55f, z), new Vector3(1.23f, 3.25f, z + 0.5f));
            Block(box, "Vent R", ModelColors.TrimBlack, new Vector3(-1.23f, 2.55f, z), new Vector3(-1.2f, 3.25f, z + 0.5f));
        }

        Block(box, "Door Seam", ModelColors.MetalGrey, new Vector3(-0.02f, 1.05f, back - 0.03f), new Vector3(0.02f, 3.45f, back));
        Block(box, "Door Handle L", ModelColors.Chrome, new Vector3(0.1f, 1.9f, back - 0.06f), new Vector3(0.16f, 2.4f, back));
        Block(box, "Door Handle R", ModelColors.Chrome, new Vector3(-0.16f, 1.9f, back - 0.06f), new Vector3(-0.1f, 2.4f, back));
        Tail(body, 1.2f, back, 0.85f, 0.66f);

        const float radius = 0.52f;
        Axle(wheels, "F", 3.3f, radius, 2.0f, 0.36f, steers: true);
        // The rear axles stand 1.1 apart, just over two radii (1.04), so their tyres do not
        // overlap.
        Axle(wheels, "B", -2.3f, radius, 1.95f, 0.5f, steers: false);
        Axle(wheels, "C", -3.4f, radius, 1.95f, 0.5f, steers: false);
    }
}
