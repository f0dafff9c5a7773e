/*
 * Builds a goat by dressing the joints of a shared animal skeleton, which must therefore be built
 * before the shapes. The coat picks a pair of colours, hair and pale, used throughout. Animate
 * then runs the finished root at quicker cadences than the cow or horse.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.AnimalFeatures;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>A nimble goat with swept-back horns, a little beard and a tail that points up: tan (coat 0) or white (coat 1).</summary>
internal static class GoatModel
{
    public const int Coats = 2;

    public static readonly ModelFootprint Footprint = new(0.6f, 1.75f, 1.65f, CenterZ: 0.2f);

    private static readonly AnimalFrame Frame = new(0.85f, 0.17f, 0.38f, -0.4f, -0.2f, 0.09f, new Vector3(0f, 0.14f, 0.5f), new Vector3(0f, 0.22f, -0.56f));

    public static void Build(GameObject root, int coat)
    {
        // Not range checked: any coat but 0 is white.
        var hair = coat == 0 ? ModelColors.GoatTan : ModelColors.GoatWhite;
        // On the white goat, pale is a slightly darker white, so belly, nose and beard still stand
        // out.
        var pale = coat == 0 ? ModelColors.GoatWhite : ModelColors.GoatWhite.Shade(-0.08f);
        var skeleton = AnimalSkeleton.Build(root.Transform, Frame, pale, ModelColors.Hoof);
        var body = skeleton.Body;
        Part(body, "Torso", Shape.Box, hair, new Vector3(0.55f, 0.55f, 1.1f), Vector3.Zero);
        // Narrower than the torso, so it shows just where it hangs 0.045 below.
        Part(body, "Belly", Shape.Box, pale, new Vector3(0.5f, 0.12f, 0.9f), new Vector3(0f, -0.26f, 0f));

        var neck = skeleton.Neck;
        Part(neck, "Neck", Shape.Box, hair, new Vector3(0.22f, 0.46f, 0.24f), new Vector3(0f, 0.16f, 0.08f), new Vector3(25f, 0f, 0f));
        var head = Joint(neck, "Head", new Vector3(0f, 0.38f, 0.2f));
        Part(head, "Face", Shape.Box, hair, new Vector3(0.24f, 0.25f, 0.42f), new Vector3(0f, -0.02f, 0.12f), new Vector3(20f, 0f, 0f));
        // Has the face's 20 degree pitch and lies 0.2 along that slope, capping the tip; change
        // both together.
        Part(head, "Nose", Shape.Box, pale, new Vector3(0.22f, 0.21f, 0.1f), new Vector3(0f, -0.09f, 0.31f), new Vector3(20f, 0f, 0f));
        // Turned over so the cone's point hangs down.
        Part(head, "Beard", Shape.Cone, pale, new Vector3(0.08f, 0.16f, 0.08f), new Vector3(0f, -0.24f, 0.24f), new Vector3(180f, 0f, 0f));
        Eyes(head, 0.12f, 0.05f, 0.12f, 0.06f);
        Ears(head, hair, new Vector3(0.2f, 0.04f, 0.09f), 0.15f, 0.06f, -0.02f, 10f);
        Horns(head, ModelColors.Horn.Shade(-0.2f), 0.26f, 0.07f, 0.18f, -0.04f, 40f);

        // The 150 is what lifts the tail; the cow passes 12.
        Tail(skeleton.Tail, hair, 0.18f, 0.07f, 150f, null);
        skeleton.Animate(root, walkCadence: 1.3f, runCadence: 2.6f);
    }
}
