using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// The world behind the front-end screens: the first level's farm at the end of its road, with
/// the truck last chosen turning slowly on the road before it, seen from the roadside.
/// </summary>
internal static class MenuBackdrop
{
    private const int Level = 1;

    /// <summary>Degrees per second: slow enough to look at, quick enough to show every side over the splash.</summary>
    private const float TurnSpeed = 14f;

    public static void Build(int truckNumber)
    {
        var data = LevelCatalog.Load(Level);
        var layout = new LevelLayout(data);
        var reserved = new ReservedGround();
        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Direction = new Vector3(-0.45f, -1f, 0.3f);
        RoadBuilder.Build("Road", LevelSceneBuilder.Waypoints(layout.Road), data.RoadWidth);
        YardBuilder.Build(layout, reserved);
        CountrysideBuilder.Build(layout, reserved);

        // The truck stands on the road a little before the yard, the camera off to the driver's right.
        var spot = layout.End.World(0f, -10f);
        var turntable = new GameObject("Turntable");
        turntable.Transform.Position = spot;
        turntable.Transform.Rotation = layout.End.Rotation;
        turntable.AddComponent(new Rotation { rot = TurnSpeed });
        TruckModels.Build(Math.Clamp(truckNumber, 1, TruckModels.Count), turntable.Transform);

        var camera = new GameObject("Main Camera");
        camera.Transform.Position = layout.End.World(-10f, -26f, 5.5f);
        var target = spot + new Vector3(0f, 1.5f, 0f) - (0.35f * Vector3.Cross(Vector3.UnitY, camera.Transform.Position - spot));
        camera.Transform.Rotation = Orientation.LookRotation(target - camera.Transform.Position, Vector3.UnitY);
        camera.AddComponent(new Camera { FieldOfView = 50f, Near = 0.3f, Far = 500f, Environment = LevelLook.Environment(data.Theme) });
    }
}
