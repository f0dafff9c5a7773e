/*
 * Builds roadside props out of primitive parts. Each public method first calls Solid for a root
 * object with its position, yaw and collider, then hangs the visible parts on that root in local
 * coordinates, so they follow its placement and turn. The colliders are single spheres or boxes,
 * much simpler than what is drawn. The root's transform is never scaled: where a prop takes a
 * scale, it is multiplied into the collider, the part sizes and the offsets alike, and a new part
 * must do the same to stay joined.
 */
using System.Numerics;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Scenes.Common;

/// <summary>
/// Roadside things made of primitives, each solid where it stands (a static collider on its root):
/// trees, rocks, wooden fences and a parked car.
/// </summary>
public static class Scenery
{
    /// <summary>A pine of stacked cones, or (<paramref name="round"/>) a leafy tree; <paramref name="scale"/> 1 is about 6 m tall.</summary>
    public static GameObject Tree(Vector3 at, float scale, bool round)
    {
        // The collider is sized for the trunk, not the crown: at scale 1 it is 1 m across, against
        // a trunk of 0.45 m and foliage of 3.2 m.
        var tree = Solid("Tree", at, 0f, new SphereCollider { Radius = 0.5f * scale });
        var t = tree.Transform;
        ModelParts.Part(t, "Trunk", Shape.Cylinder, ModelColors.Bark, new Vector3(0.45f, 2.2f, 0.45f) * scale, new Vector3(0f, 1.1f, 0f) * scale);
        if (round)
        {
            // The crown's underside is at 3.6 - 1.45 = 2.15 m, just below the trunk's top at 2.2
            // m, so no gap shows.
            ModelParts.Part(t, "Crown", Shape.Sphere, ModelColors.LeafGreen, new Vector3(3.2f, 2.9f, 3.2f) * scale, new Vector3(0f, 3.6f, 0f) * scale);
            ModelParts.Part(t, "Crown Top", Shape.Sphere, ModelColors.LeafLight, new Vector3(2f, 1.8f, 2f) * scale, new Vector3(0.5f, 4.5f, 0.3f) * scale);
        }
        else
        {
            ModelParts.Part(t, "Needles", Shape.Cone, ModelColors.PineGreen, new Vector3(3.2f, 3.2f, 3.2f) * scale, new Vector3(0f, 3f, 0f) * scale);
            // At scale 1 the lower cone spans 1.4 to 4.6 m and this one 3.3 to 5.9 m; the overlap
            // makes them read as one tree.
            ModelParts.Part(t, "Needles Top", Shape.Cone, ModelColors.PineGreen.Shade(0.12f), new Vector3(2.2f, 2.6f, 2.2f) * scale, new Vector3(0f, 4.6f, 0f) * scale);
        }

        return tree;
    }

    public static GameObject Rock(Vector3 at, float yaw, float scale)
    {
        var rock = Solid("Rock", at, yaw, new SphereCollider { Radius = 1.1f * scale });
        // The centre is lower than half the height (0.45 against 0.7), which sinks the stone into
        // the ground so it does not seem to balance on it.
        ModelParts.Part(rock.Transform, "Stone", Shape.Sphere, ModelColors.Rock, new Vector3(2.4f, 1.4f, 2f) * scale, new Vector3(0f, 0.45f, 0f) * scale);
        ModelParts.Part(rock.Transform, "Pebble", Shape.Sphere, ModelColors.Rock.Shade(0.15f), new Vector3(1.1f, 0.8f, 1f) * scale, new Vector3(1.1f, 0.25f, 0.6f) * scale);
        return rock;
    }

    /// <summary>A post-and-rail fence along the ground from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static GameObject Fence(Vector3 from, Vector3 to)
    {
        const float postEvery = 2.5f;
        var length = Vector3.Distance(from, to);
        // The yaw lays local Z along the fence, so the length goes into Z for the collider, posts
        // and rails. Only the yaw is turned, so the fence stays level and both ends should have
        // the same height.
        var fence = Solid("Fence", (from + to) * 0.5f, RoadBuilder.YawBetween(from, to), new BoxCollider { Size = new Vector3(0.3f, 1.2f, length) });
        var t = fence.Transform;
        // Counts the gaps between posts, so the loop places one post more, with one at each end. A
        // length of 11 gives 4.4, rounded to 4 gaps of 2.75 and 5 posts. The minimum of 1 keeps a
        // very short fence from dividing by zero.
        var posts = Math.Max(1, (int)MathF.Round(length / postEvery));
        for (var i = 0; i <= posts; i++)
        {
            var z = (-length * 0.5f) + (length * i / posts);
            ModelParts.Part(t, "Post", Shape.Box, ModelColors.Wood, new Vector3(0.2f, 1.25f, 0.2f), new Vector3(0f, 0.62f, z));
        }

        foreach (var y in (ReadOnlySpan<float>)[0.5f, 0.95f])
        {
            ModelParts.Part(t, "Rail", Shape.Box, ModelColors.WoodLight, new Vector3(0.08f, 0.14f, length), new Vector3(0f, y, 0f));
        }

        return fence;
    }

    /// <summary>A small hatchback, parked: it does not move when hit.</summary>
    public static GameObject ParkedCar(Vector3 at, float yaw, Color paint)
    {
        // The root lies on the ground and the nose points to +Z. Centring the 1.5 m box at 0.75
        // makes it start at ground level.
        var car = Solid("Parked Car", at, yaw, new BoxCollider { Size = new Vector3(1.9f, 1.5f, 4.2f), Center = new Vector3(0f, 0.75f, 0f) });
        var t = car.Transform;
        ModelParts.Block(t, "Body", paint, new Vector3(-0.92f, 0.3f, -2.05f), new Vector3(0.92f, 0.95f, 2.05f));
        ModelParts.Block(t, "Cabin", paint.Shade(0.1f), new Vector3(-0.82f, 0.95f, -1.55f), new Vector3(0.82f, 1.5f, 0.75f));
        // Stands 2 cm out of the cabin's sides and 5 cm out of its front, so the glass shows
        // there; its rear end stays inside the cabin.
        ModelParts.Block(t, "Windows", ModelColors.Glass, new Vector3(-0.84f, 1.02f, -1.45f), new Vector3(0.84f, 1.42f, 0.8f));
        ModelParts.Block(t, "Bumper F", ModelColors.TrimBlack, new Vector3(-0.9f, 0.25f, 2.02f), new Vector3(0.9f, 0.5f, 2.12f));
        ModelParts.Block(t, "Bumper B", ModelColors.TrimBlack, new Vector3(-0.9f, 0.25f, -2.12f), new Vector3(0.9f, 0.5f, -2.02f));
        foreach (var x in (ReadOnlySpan<float>)[-0.62f, 0.62f])
        {
            // Sunk 1 cm into the body's end at 2.05 and 3 cm proud of it, so no faces coincide.
            ModelParts.Block(t, "Headlight", ModelColors.Headlight, new Vector3(x - 0.2f, 0.68f, 2.04f), new Vector3(x + 0.2f, 0.84f, 2.08f));
            ModelParts.Block(t, "Tail Light", ModelColors.TailLight, new Vector3(x - 0.2f, 0.7f, -2.08f), new Vector3(x + 0.2f, 0.86f, -2.04f));
        }

        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f)])
        {
            // The 90° roll lays the cylinder's axis across the car, and a centre height of half
            // the 0.66 diameter rests the tyre on the ground. The hub is 2 cm wider, so it shows
            // on both faces.
            ModelParts.Part(t, "Wheel", Shape.Cylinder, ModelColors.Tyre, new Vector3(0.66f, 0.28f, 0.66f), new Vector3(x, 0.33f, z), new Vector3(0f, 0f, 90f));
            ModelParts.Part(t, "Hub", Shape.Cylinder, ModelColors.Hub, new Vector3(0.34f, 0.3f, 0.34f), new Vector3(x, 0.33f, z), new Vector3(0f, 0f, 90f));
        }

        return car;
    }

    /// <summary>
    /// Takes the yaw in degrees, as RoadBuilder.YawBetween returns it. The collider must arrive
    /// already sized.
    /// </summary>
    private static GameObject Solid(string name, Vector3 at, float yaw, Collider collider)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.SetLocalEuler(0f, yaw, 0f);
        go.AddComponent(collider);
        return go;
    }
}
