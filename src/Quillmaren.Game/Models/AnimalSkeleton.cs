using System.Numerics;
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>
/// The joints every four-legged model shares. All joints rest unturned, so the gait can set their
/// rotations outright; any resting tilt belongs to the shapes hung on them.
/// </summary>
internal sealed class AnimalSkeleton
{
    private AnimalSkeleton(Transform body, Transform neck, Transform tail, Transform[] legs)
    {
        Body = body;
        Neck = neck;
        Tail = tail;
        Legs = legs;
    }

    public Transform Body { get; }

    /// <summary>The head and neck turn about this joint at the neck's root.</summary>
    public Transform Neck { get; }

    public Transform Tail { get; }

    /// <summary>Front left, front right, back left, back right.</summary>
    public Transform[] Legs { get; }

    public static AnimalSkeleton Build(Transform root, AnimalFrame frame, Color leg, Color hoof)
    {
        var body = Joint(root, "Body", new Vector3(0f, frame.BodyHeight, 0f));
        var legs = new[]
        {
            Leg(body, "Leg FL", new Vector3(frame.HipX, frame.HipY, frame.FrontZ), frame, leg, hoof),
            Leg(body, "Leg FR", new Vector3(-frame.HipX, frame.HipY, frame.FrontZ), frame, leg, hoof),
            Leg(body, "Leg BL", new Vector3(frame.HipX, frame.HipY, frame.BackZ), frame, leg, hoof),
            Leg(body, "Leg BR", new Vector3(-frame.HipX, frame.HipY, frame.BackZ), frame, leg, hoof),
        };
        return new AnimalSkeleton(body, Joint(body, "Neck", frame.Neck), Joint(body, "Tail", frame.Tail), legs);
    }

    /// <summary>Wires the gait to these joints and hands over the walking pace.</summary>
    public void Animate(GameObject root, float walkCadence, float runCadence)
    {
        root.AddComponent<Animator>();
        var gait = new AnimalGait { WalkCadence = walkCadence, RunCadence = runCadence };
        gait.Rig(Body, Neck, Tail, Legs);
        root.AddComponent(gait);
    }

    private static Transform Leg(Transform body, string name, Vector3 hip, AnimalFrame frame, Color leg, Color hoof)
    {
        var joint = Joint(body, name, hip);
        var length = frame.LegLength;
        var width = frame.LegWidth;
        Part(joint, "Leg", Shape.Box, leg, new Vector3(width, length - 0.1f, width), new Vector3(0f, -(length - 0.1f) / 2f, 0f));
        Part(joint, "Hoof", Shape.Box, hoof, new Vector3(width * 1.08f, 0.12f, width * 1.15f), new Vector3(0f, -length + 0.06f, 0.01f));
        return joint;
    }
}
