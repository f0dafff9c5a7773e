/*
 * Builds a sheep by hanging simple coloured shapes on the joints of a shared animal skeleton.
 * Build picks the colours, lets AnimalSkeleton.Build make the skeleton from Frame, then dresses
 * the body, neck, head and tail. The call to Animate comes last and sets the walking and running
 * cadences.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.AnimalFeatures;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>A sheep: a cloud of wool on thin dark legs, dark face (coat 0) or brown face (coat 1).</summary>
internal static class SheepModel
{
    public const int Coats = 2;

    public static readonly ModelFootprint Footprint = new(0.95f, 1.8f, 1.25f, CenterZ: 0.15f);

    private static readonly AnimalFrame Frame = new(0.78f, 0.22f, 0.36f, -0.38f, -0.22f, 0.1f, new Vector3(0f, 0.16f, 0.56f), new Vector3(0f, 0.16f, -0.62f));

    /// <summary>
    /// Coat 0 gives the dark face; any other number, even one outside Coats, gives the brown face
    /// and slightly darker wool, as there is no range check.
    /// </summary>
    public static void Build(GameObject root, int coat)
    {
        var wool = coat == 0 ? ModelColors.SheepWool : ModelColors.SheepWool.Shade(-0.1f);
        var face = coat == 0 ? ModelColors.SheepFace : ModelColors.CowBrown;
        var skeleton = AnimalSkeleton.Build(root.Transform, Frame, face, face.Shade(-0.3f));
        var body = skeleton.Body;
        Part(body, "Fleece", Shape.Sphere, wool, new Vector3(0.9f, 0.75f, 1.25f), Vector3.Zero);
        // The tufts break up the smooth fleece: the top one reaches 0.3 + 0.23 = 0.53 above the
        // body joint, the fleece only 0.375.
        foreach (var (name, at) in (ReadOnlySpan<(string, Vector3)>)[
                     ("Tuft Top", new Vector3(0f, 0.3f, 0f)), ("Tuft Front", new Vector3(0f, 0.25f, 0.38f)),
                     ("Tuft Back", new Vector3(0f, 0.24f, -0.4f)), ("Tuft L", new Vector3(0.3f, 0.15f, 0.15f)),
                     ("Tuft R", new Vector3(-0.3f, 0.15f, -0.15f))])
        {
            Part(body, name, Shape.Sphere, wool, new Vector3(0.46f), at);
        }

        var neck = skeleton.Neck;
        Part(neck, "Neck", Shape.Sphere, wool, new Vector3(0.42f), new Vector3(0f, 0f, 0.02f));
        // Face, cap, eyes and ears hang on this joint, so they move together with the neck.
        var head = Joint(neck, "Head", new Vector3(0f, 0.06f, 0.16f));
        Part(head, "Face", Shape.Box, face, new Vector3(0.26f, 0.28f, 0.36f), new Vector3(0f, -0.03f, 0.12f), new Vector3(15f, 0f, 0f));
        Part(head, "Wool Cap", Shape.Sphere, wool, new Vector3(0.34f, 0.22f, 0.3f), new Vector3(0f, 0.12f, 0f));
        Eyes(head, 0.13f, 0.03f, 0.2f, 0.07f, ModelColors.White);
        Ears(head, face, new Vector3(0.2f, 0.05f, 0.1f), 0.18f, 0.04f, 0.02f, 25f);

        Tail(skeleton.Tail, wool, 0.22f, 0.14f, 20f, null);
        skeleton.Animate(root, walkCadence: 1.3f, runCadence: 2.6f);
    }
}
