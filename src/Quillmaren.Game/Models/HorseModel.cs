/*
 * Builds a horse on the joints of a shared animal skeleton, made first so that body, neck and tail
 * exist to attach shapes to. Hair and mane colours come from the coat number and are reused for
 * the matching parts. Animate is called last, on the root that holds it all.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.AnimalFeatures;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>A tall horse with a long arched neck, dark mane and tail, and a white blaze: bay, chestnut or dark.</summary>
internal static class HorseModel
{
    public const int Coats = 3;

    public static readonly ModelFootprint Footprint = new(0.7f, 3.1f, 2.5f, CenterZ: 0.25f);

    private static readonly AnimalFrame Frame = new(1.45f, 0.22f, 0.62f, -0.62f, -0.3f, 0.15f, new Vector3(0f, 0.22f, 0.78f), new Vector3(0f, 0.3f, -0.93f));

    public static void Build(GameObject root, int coat)
    {
        // Coat 2 and any number outside the range fall to the dark horse, so a bad value does not
        // throw.
        var hair = coat switch
        {
            0 => ModelColors.HorseBay,
            1 => ModelColors.HorseChestnut,
            _ => ModelColors.HorseDark.Shade(0.1f),
        };
        // The dark coat is lightened by 0.1 and its mane darkened by 0.3, which keeps the two
        // apart. Bay shares that dark mane; chestnut gets a deeper shade of itself.
        var mane = coat == 1 ? ModelColors.HorseChestnut.Shade(-0.35f) : ModelColors.HorseDark.Shade(-0.3f);
        var skeleton = AnimalSkeleton.Build(root.Transform, Frame, hair, ModelColors.Hoof);
        var body = skeleton.Body;
        Part(body, "Barrel", Shape.Box, hair, new Vector3(0.62f, 0.72f, 1.6f), Vector3.Zero);
        // Chest and rump spheres sit near the barrel's ends (±0.8) and round them off.
        Part(body, "Chest", Shape.Sphere, hair, new Vector3(0.6f, 0.74f, 0.7f), new Vector3(0f, 0.02f, 0.78f));
        Part(body, "Rump", Shape.Sphere, hair, new Vector3(0.6f, 0.74f, 0.7f), new Vector3(0f, 0.03f, -0.78f));

        var neck = skeleton.Neck;
        var neckShape = Part(neck, "Neck", Shape.Box, hair, new Vector3(0.3f, 0.85f, 0.4f), new Vector3(0f, 0.32f, 0.18f), new Vector3(35f, 0f, 0f));
        // Parented to the neck shape, not the neck joint, so it takes on the 35 degree lean. Its z
        // of -0.2 is the neck's back face.
        Part(neckShape.Transform, "Mane", Shape.Box, mane, new Vector3(0.1f, 0.88f, 0.12f), new Vector3(0f, 0.04f, -0.2f));
        var head = Joint(neck, "Head", new Vector3(0f, 0.66f, 0.44f));
        // The head joint itself is not pitched, so blaze, muzzle and forelock repeat this 40
        // degrees; change them together.
        Part(head, "Face", Shape.Box, hair, new Vector3(0.28f, 0.32f, 0.66f), new Vector3(0f, -0.1f, 0.22f), new Vector3(40f, 0f, 0f));
        Part(head, "Blaze", Shape.Box, ModelColors.White, new Vector3(0.08f, 0.02f, 0.5f), new Vector3(0f, 0.03f, 0.28f), new Vector3(40f, 0f, 0f));
        Part(head, "Muzzle", Shape.Box, hair.Shade(-0.35f), new Vector3(0.26f, 0.2f, 0.16f), new Vector3(0f, -0.33f, 0.44f), new Vector3(40f, 0f, 0f));
        Eyes(head, 0.15f, 0.02f, 0.08f, 0.07f);
        // Mirrored by hand: x and the roll change sign between the ears, so both lean outward.
        Part(head, "Ear L", Shape.Cone, hair, new Vector3(0.08f, 0.18f, 0.06f), new Vector3(0.09f, 0.16f, -0.05f), new Vector3(-10f, 0f, -10f));
        Part(head, "Ear R", Shape.Cone, hair, new Vector3(0.08f, 0.18f, 0.06f), new Vector3(-0.09f, 0.16f, -0.05f), new Vector3(-10f, 0f, 10f));
        Part(head, "Forelock", Shape.Box, mane, new Vector3(0.1f, 0.14f, 0.1f), new Vector3(0f, 0.1f, 0.02f), new Vector3(40f, 0f, 0f));

        Tail(skeleton.Tail, mane, 0.85f, 0.13f, 22f, null);
        skeleton.Animate(root, walkCadence: 0.9f, runCadence: 1.9f);
    }
}
