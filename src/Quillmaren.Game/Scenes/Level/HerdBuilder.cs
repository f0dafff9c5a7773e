using System.Numerics;
using Quillmaren.Game.Level.Cutscene;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// Herds: the animals standing in a pen, and the cut-scene casts that walk a path each (up a ramp
/// into a truck, or down one into a pen), each animal on a kinematic body so that its collider
/// carries the contact to a goal volume.
/// </summary>
public static class HerdBuilder
{
    public const float WalkSpeed = 3f;

    /// <summary>The animals of <paramref name="herd"/> grazing about the pen at <paramref name="across"/>, <paramref name="along"/> from the pose.</summary>
    public static GameObject Standing(string name, HerdSpot herd, RoadPose pose, float across, float along)
    {
        var group = new GameObject(name);
        group.Transform.Position = pose.World(across, along);
        group.Transform.Rotation = pose.Rotation;
        var random = new Random((int)(herd.At * 1000f) + herd.Count);
        for (var i = 0; i < herd.Count; i++)
        {
            var animal = AnimalModels.Build(herd.Animal, group.Transform, coat: i);
            var spread = PenBuilder.HalfSize - 1.5f;
            animal.Transform.LocalPosition = new Vector3(((random.NextSingle() * 2f) - 1f) * spread, 0f, ((random.NextSingle() * 2f) - 1f) * spread);
            animal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
        }

        return group;
    }

    /// <summary>Metres from one animal to the next in single file.</summary>
    public static float Spacing(AnimalKind kind) => AnimalModels.Footprint(kind).Length + 0.5f;

    /// <summary>
    /// A cut-scene cast under <paramref name="stage"/>: animal i walks <paramref name="pathOf"/>(i)
    /// (points in the stage's space), setting off <paramref name="stagger"/> seconds after the one before it.
    /// The first one carries <paramref name="leadTag"/>, the others <paramref name="tag"/>.
    /// </summary>
    public static (GameObject Cast, List<PathWalker> Walkers) Cast(
        string name, Transform stage, AnimalKind kind, int count, float firstDelay, float stagger, Func<int, Vector3[]> pathOf, string leadTag, string tag)
    {
        var cast = new GameObject(name, stage);
        var walkers = new List<PathWalker>();
        var footprint = AnimalModels.Footprint(kind);
        for (var i = 0; i < count; i++)
        {
            var animal = AnimalModels.Build(kind, cast.Transform, coat: i);
            animal.Tag = i == 0 ? leadTag : tag;
            animal.AddComponent(new SphereCollider { Radius = footprint.Width / 2f, Center = new Vector3(0f, footprint.Height / 2f, footprint.CenterZ) });
            animal.AddComponent(new Rigidbody { BodyType = BodyType.Kinematic });
            walkers.Add(animal.AddComponent(new PathWalker { Points = pathOf(i), Speed = WalkSpeed, StartDelay = firstDelay + (i * stagger) }));
        }

        return (cast, walkers);
    }
}
