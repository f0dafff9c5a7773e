/*
 * Builds a cow on a shared animal skeleton. AnimalSkeleton.Build comes first because it supplies
 * the body, neck and tail joints that the shapes are attached to; Animate then sets the finished
 * root moving at the cow's cadences. The coat number alters colours and the patches, not the
 * proportions.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.AnimalFeatures;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>A cow: black and white patches (coat 0) or plain brown (coat 1), short horns, pink udder.</summary>
internal static class CowModel
{
    public const int Coats = 2;

    /// <summary>
    /// Covers z from -1.22 to 1.78, shifted forward because the head reaches farther ahead than the
    /// tail does behind.
    /// </summary>
    public static readonly ModelFootprint Footprint = new(1.0f, 3.0f, 1.9f, CenterZ: 0.28f);

    private static readonly AnimalFrame Frame = new(1.2f, 0.3f, 0.62f, -0.68f, -0.28f, 0.2f, new Vector3(0f, 0.22f, 0.88f), new Vector3(0f, 0.36f, -0.98f));

    public static void Build(GameObject root, int coat)
    {
        // Coat is not range checked: any value but 0, such as 5, gives a brown cow.
        var spotted = coat == 0;
        var hide = spotted ? ModelColors.CowWhite : ModelColors.CowBrown;
        // The brown cow has no body patches, yet it still uses this darker shade for the skull,
        // ears and tail.
        var patch = spotted ? ModelColors.CowBlack : ModelColors.CowBrown.Shade(-0.3f);
        var skeleton = AnimalSkeleton.Build(root.Transform, Frame, hide, ModelColors.Hoof);
        var body = skeleton.Body;
        Part(body, "Torso", Shape.Box, hide, new Vector3(0.95f, 0.85f, 1.95f), Vector3.Zero);
        Part(body, "Chest", Shape.Sphere, hide, new Vector3(0.9f, 0.8f, 0.6f), new Vector3(0f, 0f, 0.8f));
        if (spotted)
        {
            // The torso side is at x 0.475, so a patch from 0.47 to 0.49 is rooted in the hide and
            // stands 0.015 proud. Resizing the torso means moving the patches.
            Block(body, "Patch L", patch, new Vector3(0.47f, -0.15f, 0.05f), new Vector3(0.49f, 0.3f, 0.6f));
            Block(body, "Patch R", patch, new Vector3(-0.49f, -0.25f, -0.7f), new Vector3(-0.47f, 0.25f, -0.15f));
            Block(body, "Patch Back", patch, new Vector3(-0.2f, 0.42f, -0.5f), new Vector3(0.3f, 0.44f, 0.05f));
            Block(body, "Patch Rump", patch, new Vector3(0.47f, 0.05f, -0.95f), new Vector3(0.49f, 0.35f, -0.55f));
        }

        Part(body, "Udder", Shape.Sphere, ModelColors.PigPink, new Vector3(0.34f, 0.24f, 0.36f), new Vector3(0f, -0.44f, -0.45f));

        var neck = skeleton.Neck;
        Part(neck, "Neck", Shape.Box, hide, new Vector3(0.46f, 0.52f, 0.45f), new Vector3(0f, -0.02f, 0.16f));
        // Face parts hang on this joint, with positions measured from the middle of the skull.
        var head = Joint(neck, "Head", new Vector3(0f, 0.04f, 0.46f));
        Part(head, "Skull", Shape.Box, patch, new Vector3(0.42f, 0.42f, 0.5f), Vector3.Zero);
        Part(head, "Blaze", Shape.Box, ModelColors.CowWhite, new Vector3(0.16f, 0.3f, 0.02f), new Vector3(0f, 0.04f, 0.25f));
        Part(head, "Muzzle", Shape.Box, ModelColors.PigPink, new Vector3(0.44f, 0.26f, 0.2f), new Vector3(0f, -0.1f, 0.3f));
        // Centred on the muzzle's front face (0.3 + 0.1 = 0.4), so half of the sphere shows.
        Part(head, "Nostril L", Shape.Sphere, ModelColors.PigSnout.Shade(-0.4f), new Vector3(0.06f), new Vector3(0.1f, -0.08f, 0.4f));
        Part(head, "Nostril R", Shape.Sphere, ModelColors.PigSnout.Shade(-0.4f), new Vector3(0.06f), new Vector3(-0.1f, -0.08f, 0.4f));
        // The first number, 0.21, is half the skull's width and has to follow it.
        Eyes(head, 0.21f, 0.09f, 0.12f, 0.08f);
        Ears(head, patch, new Vector3(0.24f, 0.05f, 0.14f), 0.3f, 0.12f, -0.06f, 20f);
        Horns(head, ModelColors.Horn, 0.2f, 0.15f, 0.26f, -0.12f, 20f);

        Tail(skeleton.Tail, hide, 0.75f, 0.06f, 12f, patch);
        skeleton.Animate(root, walkCadence: 0.9f, runCadence: 1.9f);
    }
}
