using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Look;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// The trigger zones the truck drives into: the pickups, the checkpoints and the delivery. Each is
/// a box across the road as deep as <see cref="ZoneDepth"/>, tagged for the truck's zone handler,
/// with a dot on the corner map and something to see.
/// </summary>
public static class ZoneBuilder
{
    public const float ZoneDepth = 8f;
    private const float CheckpointDepth = 4f;
    private const float ZoneHeight = 3f;

    // The arch model's posts stand this far either side of its middle.
    private const float ArchHalfSpan = 5.1f;
    private const float PostRadius = 0.3f;

    // Above the tarmac and its paint, so the glowing disc is not buried in the road.
    private const float RingLift = 0.08f;

    private static readonly Color PickupGlow = GamePalette.Accent;
    private const int YellowRing = 1;
    private const int GreenRing = 0;

    /// <summary>A pickup zone ("Collect_Trig" or "Collect_Trig1") with its yellow ring.</summary>
    public static GameObject Pickup(string name, string tag, RoadPose pose, float roadWidth, bool highlight)
    {
        var zone = Zone(name, tag, pose, roadWidth, ZoneDepth, PickupGlow, highlight);
        Props.Place(PropKind.ZoneRing, new Vector3(0f, RingLift, 0f), 0f, YellowRing, zone.Transform);
        return zone;
    }

    /// <summary>
    /// The marker effect over a pickup ("CheckPoint_Effect"): a big arrow spinning over the zone, a
    /// root of its own so the level can hide it apart from the zone.
    /// </summary>
    public static GameObject Effect(string name, RoadPose pose, Color color)
    {
        var effect = new GameObject(name);
        effect.Transform.Position = pose.World(0f, 0f, 7f);
        effect.AddComponent(new Rotation { rot = 90f });
        var t = effect.Transform;

        // Lit from above, a downward cone shows its shaded side: start from a lighter shade.
        color = Color.Lerp(color, Color.White, 0.3f);
        ModelParts.Part(t, "Arrow Head", Shape.Cone, color, new Vector3(2.2f, 1.8f, 2.2f), Vector3.Zero, new Vector3(180f, 0f, 0f));
        ModelParts.Part(t, "Arrow Shaft", Shape.Box, color.Shade(0.15f), new Vector3(0.8f, 2f, 0.8f), new Vector3(0f, 1.8f, 0f));
        ModelParts.Part(t, "Arrow Rim", Shape.Box, Color.White, new Vector3(0.2f, 2.05f, 0.86f), new Vector3(0f, 1.8f, 0f));
        return effect;
    }

    /// <summary>The checkpoint arches ("checkpoint" tag), each popping the toast when first reached.</summary>
    public static List<GameObject> Checkpoints(LevelLayout layout, ToastLabel toast)
    {
        var checkpoints = new List<GameObject>();
        CheckpointZone? next = null;
        var width = layout.Data.RoadWidth;
        var archSpan = (width / 2f) + 0.7f;
        for (var i = layout.Data.Checkpoints.Count - 1; i >= 0; i--)
        {
            var pose = layout.Road.PoseOf(layout.Data.Checkpoints[i]);
            var zone = Zone($"Checkpoint{i + 1}", LevelTags.Checkpoint, pose, width, CheckpointDepth, GamePalette.Accent, highlight: false);
            var arch = Props.Place(PropKind.CheckpointArch, Vector3.Zero, 0f, parent: zone.Transform);
            arch.Transform.LocalScale = new Vector3(archSpan / ArchHalfSpan, 1f, 1f);
            foreach (var x in (ReadOnlySpan<float>)[-ArchHalfSpan, ArchHalfSpan])
            {
                Solid("Post", arch.Transform, new Vector3(x, 0f, 0f), PostRadius);
            }

            var glow = ModelParts.Part(zone.Transform, "Glow", Shape.Plane, GamePalette.Accent.WithAlpha(0.4f), new Vector3(width, 1f, CheckpointDepth), new Vector3(0f, 0.11f, 0f));
            next = zone.AddComponent(new CheckpointZone { Toast = toast, Message = Words.Format("hud.checkpoint.number", i + 1), Glow = [glow], Next = next });
            checkpoints.Insert(0, zone);
        }

        return checkpoints;
    }

    /// <summary>The delivery zone ("CompTrigger", hidden until a pickup ends) and its green ring ("Complete_Effect").</summary>
    public static (GameObject Zone, GameObject Effect) Delivery(LevelLayout layout)
    {
        var zone = Zone("CompTrigger", layout.Data.Delivery.Trigger, layout.Delivery, layout.Data.RoadWidth, ZoneDepth + 2f, GamePalette.Good, highlight: true, MarkerShape.Square);
        var effect = Props.Place(PropKind.ZoneRing, new Vector3(0f, RingLift, 0f), 0f, GreenRing, zone.Transform);
        effect.Name = "Complete_Effect";
        var pole = ModelParts.Part(effect.Transform, "Flag Pole", Shape.Cylinder, Color.White, new Vector3(0.18f, 6f, 0.18f), new Vector3((layout.Data.RoadWidth / 2f) + 0.8f, 3f, 0f));
        pole.GameObject.AddComponent(new SphereCollider { Radius = 0.15f });
        ModelParts.Part(effect.Transform, "Flag", Shape.Box, GamePalette.Good, new Vector3(0.08f, 1.2f, 1.9f), new Vector3((layout.Data.RoadWidth / 2f) + 0.8f, 5.3f, 1f));
        zone.SetActive(false);
        return (zone, effect);
    }

    /// <summary>A solid post standing in a prop that is otherwise driven through.</summary>
    private static void Solid(string name, Transform parent, Vector3 at, float radius)
    {
        var post = new GameObject(name, parent);
        post.Transform.LocalPosition = at;
        post.AddComponent(new SphereCollider { Radius = radius });
    }

    private static GameObject Zone(string name, string tag, RoadPose pose, float width, float depth, Color marker, bool highlight, MarkerShape shape = MarkerShape.Dot)
    {
        var zone = new GameObject(name) { Tag = tag };
        zone.Transform.Position = pose.World(0f, 0f);
        zone.Transform.Rotation = pose.Rotation;
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, ZoneHeight, depth), Center = new Vector3(0f, ZoneHeight / 2f, 0f) });
        zone.AddComponent(new MinimapMarker { Color = marker, Highlight = highlight, Size = highlight ? 18f : 12f, Shape = shape });
        return zone;
    }
}
