/*
 * Builds the pig on a shared animal skeleton. Build gets the joints from AnimalSkeleton, hangs the
 * barrel on the body, the head on the neck and the curl on the tail, then lets the skeleton set up
 * the animation on the root. Parts are placed relative to their joint, so they follow it when it
 * moves.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.AnimalFeatures;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>A round pink pig with a flat snout, pointed ears and a curl of a tail.</summary>
internal static class PigModel
{
    /// <summary>
    /// Centred 0.11 ahead of the root, so the length of 1.9 covers z -0.84 to 1.06.
    /// </summary>
    public static readonly ModelFootprint Footprint = new(0.85f, 1.9f, 0.95f, CenterZ: 0.11f);

    private static readonly AnimalFrame Frame = new(0.6f, 0.24f, 0.42f, -0.45f, -0.2f, 0.15f, new Vector3(0f, 0.05f, 0.6f), new Vector3(0f, 0.15f, -0.7f));

    public static void Build(GameObject root)
    {
        var skin = ModelColors.PigPink;
        var skeleton = AnimalSkeleton.Build(root.Transform, Frame, skin, ModelColors.PigSnout.Shade(-0.2f));
        var body = skeleton.Body;
        Part(body, "Barrel", Shape.Sphere, skin, new Vector3(0.86f, 0.78f, 1.45f), Vector3.Zero);

        var head = Joint(skeleton.Neck, "Head", Vector3.Zero);
        Part(head, "Skull", Shape.Sphere, skin, new Vector3(0.55f, 0.5f, 0.5f), new Vector3(0f, 0.02f, 0.08f));
        // The quarter turn about X points the cylinder's axis along Z, so its 0.14 height becomes
        // depth. The flat face ends at 0.36 + 0.07 = 0.43, just where the nostrils are centred,
        // leaving half of each showing.
        Part(head, "Snout", Shape.Cylinder, ModelColors.PigSnout, new Vector3(0.24f, 0.14f, 0.22f), new Vector3(0f, -0.04f, 0.36f), new Vector3(90f, 0f, 0f));
        Part(head, "Nostril L", Shape.Sphere, ModelColors.PigSnout.Shade(-0.45f), new Vector3(0.05f), new Vector3(0.05f, -0.04f, 0.43f));
        Part(head, "Nostril R", Shape.Sphere, ModelColors.PigSnout.Shade(-0.45f), new Vector3(0.05f), new Vector3(-0.05f, -0.04f, 0.43f));
        Eyes(head, 0.13f, 0.1f, 0.28f, 0.06f);
        // The right ear mirrors this one: both the X offset and the Z turn change sign.
        Part(head, "Ear L", Shape.Cone, skin.Shade(-0.05f), new Vector3(0.16f, 0.2f, 0.07f), new Vector3(0.15f, 0.26f, 0.06f), new Vector3(30f, 0f, -15f));
        Part(head, "Ear R", Shape.Cone, skin.Shade(-0.05f), new Vector3(0.16f, 0.2f, 0.07f), new Vector3(-0.15f, 0.26f, 0.06f), new Vector3(30f, 0f, 15f));

        var curl = skeleton.Tail;
        Part(curl, "Curl Up", Shape.Cylinder, skin, new Vector3(0.05f, 0.16f, 0.05f), new Vector3(0f, 0.05f, -0.06f), new Vector3(-50f, 0f, 0f));
        // Turned 70 degrees, this piece lies almost sideways; its +X end comes to about (0.1,
        // 0.1), where the tip is placed to round it off.
        Part(curl, "Curl Over", Shape.Cylinder, skin, new Vector3(0.05f, 0.12f, 0.05f), new Vector3(0.04f, 0.12f, -0.09f), new Vector3(0f, 0f, 70f));
        Part(curl, "Curl Tip", Shape.Sphere, skin, new Vector3(0.07f), new Vector3(0.09f, 0.09f, -0.09f));
        skeleton.Animate(root, walkCadence: 1.5f, runCadence: 2.8f);
    }
}
