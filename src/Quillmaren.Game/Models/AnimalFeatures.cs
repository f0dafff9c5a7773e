using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>Face and tail pieces the animals share.</summary>
internal static class AnimalFeatures
{
    /// <summary>Two dark eyes on either side of a head, <paramref name="halfSpan"/> from its middle.</summary>
    public static void Eyes(Transform head, float halfSpan, float y, float z, float size, Color? color = null)
    {
        var eye = new Vector3(size);
        var iris = color ?? ModelColors.Eye;
        Part(head, "Eye L", Shape.Sphere, iris, eye, new Vector3(halfSpan, y, z));
        Part(head, "Eye R", Shape.Sphere, iris, eye, new Vector3(-halfSpan, y, z));
    }

    /// <summary>Flat ears standing out sideways, tipped by <paramref name="droop"/> degrees.</summary>
    public static void Ears(Transform head, Color color, Vector3 size, float halfSpan, float y, float z, float droop)
    {
        Part(head, "Ear L", Shape.Box, color, size, new Vector3(halfSpan, y, z), new Vector3(0f, 0f, -droop));
        Part(head, "Ear R", Shape.Box, color, size, new Vector3(-halfSpan, y, z), new Vector3(0f, 0f, droop));
    }

    /// <summary>Two horns leaning out and back from the top of the head.</summary>
    public static void Horns(Transform head, Color color, float length, float halfSpan, float y, float z, float lean)
    {
        var size = new Vector3(length * 0.3f, length, length * 0.3f);
        Part(head, "Horn L", Shape.Cone, color, size, new Vector3(halfSpan, y, z), new Vector3(-lean, 0f, -25f));
        Part(head, "Horn R", Shape.Cone, color, size, new Vector3(-halfSpan, y, z), new Vector3(-lean, 0f, 25f));
    }

    /// <summary>
    /// A tail from its joint, hanging down and swung back by <paramref name="lift"/> degrees
    /// (past 90 it points up), with an optional tuft at the end.
    /// </summary>
    public static void Tail(Transform tail, Color color, float length, float thickness, float lift, Color? tuft)
    {
        var stem = new GameObject("Tail Stem", tail).Transform;
        stem.SetLocalEuler(lift, 0f, 0f);
        Part(stem, "Tail Hair", Shape.Cylinder, color, new Vector3(thickness, length, thickness), new Vector3(0f, -length / 2f, 0f));
        if (tuft is { } tip)
        {
            Part(stem, "Tuft", Shape.Sphere, tip, new Vector3(thickness * 2.2f, thickness * 3f, thickness * 2.2f), new Vector3(0f, -length, 0f));
        }
    }
}
