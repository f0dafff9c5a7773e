/*
 * Stands each character in the level's data on the ground with its pose and a collider, then
 * reserves the spot, so it must run before plants are scattered over the same reserved ground.
 */
using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>The people standing about a level, each with the animation state the data ticks for them.</summary>
public static class CharacterBuilder
{
    public static void Build(LevelLayout layout, ReservedGround reserved)
    {
        var people = layout.Data.Characters;
        for (var i = 0; i < people.Count; i++)
        {
            var spot = people[i];
            var person = PersonModels.Build(spot.Look, outfit: i);
            var point = layout.Place(spot.Spot);
            person.Transform.Position = new Vector3(point.X, 0f, point.Y);
            // The data gives degrees relative to the road's heading at that spot, so 90 adds about
            // 1.57 radians to the road's own yaw.
            var yaw = layout.Road.PoseOf(spot.Spot.At).Yaw + float.DegreesToRadians(spot.Yaw);
            person.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            var selector = new CharacterAnimSelector { isCharaterAnimationEnable = true };
            CharacterPoses.Tick(selector, spot.Pose);
            person.AddComponent(selector);
            var footprint = PersonModels.Footprint(spot.Look);
            person.AddComponent(new BoxCollider { Size = footprint.Size, Center = footprint.Center });
            // Keeps later plants, which skip ground that is not free, from growing through the
            // person.
            reserved.Circle(point, 1.5f);
        }
    }
}
