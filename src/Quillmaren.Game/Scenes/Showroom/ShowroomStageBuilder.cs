using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Showroom;

/// <summary>
/// The showroom hall around the truck spot: a polished floor, a back wall with a row of ceiling
/// lamps, a turning turntable under the truck, a warm key light with a bright fill, and the camera.
/// It also makes the five truck templates, hidden, for the showroom to copy onto the turntable.
/// </summary>
internal static class ShowroomStageBuilder
{
    /// <summary>Degrees per second: slow enough to read the truck, fast enough to see every side in a visit.</summary>
    public const float TurnSpeed = 14f;

    private const float TurntableRadius = 7f;

    private static readonly Color Floor = Color.FromHex("#3A3F4A") ?? Color.Black;
    private static readonly Color Wall = Color.FromHex("#23283A") ?? Color.Black;
    private static readonly Color Lamp = Color.FromHex("#FFF4D6") ?? Color.White;
    private static readonly Color Table = Color.FromHex("#5E6677") ?? Color.White;
    private static readonly Color TableRing = Color.FromHex("#FFB21F") ?? Color.White;

    public static void Build()
    {
        var spot = Car_Selection.ShowroomSpot;
        var camera = new GameObject("Main Camera");
        camera.Transform.LocalPosition = spot + new Vector3(0f, 6.2f, -16.5f);
        camera.Transform.LocalRotation = Orientation.LookRotation(new Vector3(0f, -0.36f, 1f), Vector3.UnitY);
        camera.AddComponent(new Camera
        {
            FieldOfView = 50f,
            Environment = new CameraEnvironment { SkyTop = Wall, SkyHorizon = Wall.Shade(0.2f), Ground = Floor, GroundHeight = spot.Y - 0.3f, FogStart = 40f, FogEnd = 120f },
        });
        new GameObject("Showroom Lights").AddComponent(new DirectionalLight
        {
            Direction = new Vector3(-0.35f, -1f, 0.55f),
            Color = new Color(1f, 0.95f, 0.86f),
            Ambient = new Color(0.5f, 0.52f, 0.6f),
        });
        BuildHall(spot);
        BuildTurntable(spot);
    }

    /// <summary>The truck models the showroom copies, under a hidden holder; each turns with the turntable.</summary>
    public static Transform[] Templates()
    {
        var holder = new GameObject("Truck Templates");
        holder.SetActive(false);
        var templates = new Transform[TruckModels.Count];
        for (var truck = 1; truck <= TruckModels.Count; truck++)
        {
            var model = TruckModels.Build(truck, holder.Transform);
            model.Name = "Car_" + truck;
            model.Tag = ShowroomTrucks.ModelTag(truck);
            model.AddComponent(new Rotation { rot = TurnSpeed });
            templates[truck - 1] = model.Transform;
        }

        return templates;
    }

    private static void BuildHall(Vector3 spot)
    {
        var hall = new GameObject("Hall").Transform;
        var back = spot.Z + 22f;
        ModelParts.Part(hall, "Floor", Shape.Box, Floor, new Vector3(90f, 0.2f, 60f), new Vector3(spot.X, spot.Y - 0.4f, spot.Z + 8f));
        ModelParts.Part(hall, "BackWall", Shape.Box, Wall, new Vector3(90f, 30f, 0.5f), new Vector3(spot.X, spot.Y + 14f, back));
        ModelParts.Part(hall, "Skirting", Shape.Box, TableRing.Shade(-0.3f), new Vector3(90f, 0.5f, 0.6f), new Vector3(spot.X, spot.Y, back - 0.3f));
        for (var i = -3; i <= 3; i++)
        {
            var x = spot.X + (i * 7f);
            ModelParts.Part(hall, "Lamp", Shape.Box, Lamp, new Vector3(4.6f, 0.5f, 0.3f), new Vector3(x, spot.Y + 2.4f, back - 0.4f));
            ModelParts.Part(hall, "Glow", Shape.Box, Lamp.Shade(-0.45f), new Vector3(5.4f, 0.9f, 0.2f), new Vector3(x, spot.Y + 2.4f, back - 0.3f));
        }
    }

    private static void BuildTurntable(Vector3 spot)
    {
        var table = new GameObject("Turntable");
        table.Transform.LocalPosition = spot;
        table.AddComponent(new Rotation { rot = TurnSpeed });
        const float top = -0.15f;
        ModelParts.Part(table.Transform, "Base", Shape.Cylinder, TableRing, new Vector3(TurntableRadius * 2f + 0.6f, 0.3f, TurntableRadius * 2f + 0.6f), new Vector3(0f, top - 0.1f, 0f));
        ModelParts.Part(table.Transform, "Top", Shape.Cylinder, Table, new Vector3(TurntableRadius * 2f, 0.3f, TurntableRadius * 2f), new Vector3(0f, top, 0f));
        for (var i = 0; i < 4; i++)
        {
            // Seams across the top, so the table is seen to turn even when no truck stands on it.
            ModelParts.Part(table.Transform, "Seam", Shape.Box, Table.Shade(-0.18f), new Vector3(TurntableRadius * 2f - 0.4f, 0.32f, 0.12f), new Vector3(0f, top + 0.01f, 0f), new Vector3(0f, i * 45f, 0f));
        }
    }
}
