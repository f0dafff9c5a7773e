/*
 * Adds the shapes of one hat to a head joint, choosing them by style and measuring heights from
 * the skull's centre. PersonBody.Face places the skull with the same SkullY, so hat and head move
 * together when it changes.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>Hats, sat on a head joint whose skull is centred <see cref="SkullY"/> above it.</summary>
internal static class PersonHats
{
    public const float SkullY = 0.15f;

    /// <summary>
    /// A style without a case adds nothing, leaving the hair bare. The shapes are children of the
    /// head, so they take on its scale and turns.
    /// </summary>
    public static void Put(Transform head, HatStyle style, Color color)
    {
        switch (style)
        {
            case HatStyle.Straw:
                Part(head, "Hat Brim", Shape.Cylinder, color, new Vector3(0.52f, 0.03f, 0.52f), new Vector3(0f, SkullY + 0.1f, 0f));
                Part(head, "Hat Crown", Shape.Cylinder, color, new Vector3(0.26f, 0.14f, 0.26f), new Vector3(0f, SkullY + 0.17f, 0f));
                // The band is 0.01 wider than the crown, so it shows around it, just above the
                // brim.
                Part(head, "Hat Band", Shape.Cylinder, ModelColors.CapRed, new Vector3(0.27f, 0.04f, 0.27f), new Vector3(0f, SkullY + 0.13f, 0f));
                break;
            case HatStyle.Cap:
                // Slightly wider than the 0.29 hair, and its top at 0.34 clears the hair's 0.33.
                Part(head, "Cap", Shape.Sphere, color, new Vector3(0.3f, 0.2f, 0.3f), new Vector3(0f, SkullY + 0.09f, 0f));
                Part(head, "Cap Peak", Shape.Box, color.Shade(-0.15f), new Vector3(0.22f, 0.03f, 0.16f), new Vector3(0f, SkullY + 0.08f, 0.17f));
                break;
            case HatStyle.Flat:
                Part(head, "Flat Cap", Shape.Cylinder, color, new Vector3(0.3f, 0.07f, 0.32f), new Vector3(0f, SkullY + 0.13f, 0.01f));
                Part(head, "Cap Peak", Shape.Box, color.Shade(-0.15f), new Vector3(0.22f, 0.03f, 0.1f), new Vector3(0f, SkullY + 0.1f, 0.16f));
                break;
            case HatStyle.HardHat:
                Part(head, "Hard Hat", Shape.Sphere, color, new Vector3(0.32f, 0.24f, 0.33f), new Vector3(0f, SkullY + 0.1f, 0f));
                // The rim is wider than the shell and set 0.04 lower, so it shows as a ledge
                // around it.
                Part(head, "Hard Hat Rim", Shape.Cylinder, color.Shade(-0.1f), new Vector3(0.36f, 0.03f, 0.38f), new Vector3(0f, SkullY + 0.06f, 0.01f));
                break;
        }
    }
}
