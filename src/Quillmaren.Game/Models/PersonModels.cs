using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Models;

/// <summary>
/// People of the farm and the market, feet on the root's origin, facing +Z, with an Animator and a
/// <see cref="PersonPose"/> on the root (set the Animator's parameters to pose them). Each look has
/// a few outfits; the outfit number wraps round. Kids are small people with big heads.
/// </summary>
public static class PersonModels
{
    private const float KidScale = 0.62f;
    private const float KidHead = 1.4f;

    // A touch of cartoon: heads a little big for the body read better from the chase camera.
    private const float AdultHead = 1.15f;

    public static GameObject Build(PersonLook look, Transform? parent = null, int outfit = 0)
    {
        if (!Enum.IsDefined(look))
        {
            Log.Warning($"There is no person look {(int)look}; a farmer stands in");
            look = PersonLook.Farmer;
        }

        var root = ModelParts.Root(look.ToString(), parent);
        var kid = look == PersonLook.Kid;
        var body = ModelParts.Joint(root.Transform, "Figure", Vector3.Zero);
        if (kid)
        {
            body.LocalScale = new Vector3(KidScale);
        }

        PersonBody.Build(root, body, PersonOutfits.For(look, outfit), kid ? KidHead : AdultHead);
        return root;
    }

    public static ModelFootprint Footprint(PersonLook look) =>
        look == PersonLook.Kid ? new ModelFootprint(0.6f * KidScale, 0.45f * KidScale, 2.05f * KidScale) : new ModelFootprint(0.6f, 0.45f, 2.05f);
}
