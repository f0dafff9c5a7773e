using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Game.Level.Driving;
using Quillmaren.Game.Level.Sound;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Look;
using Quillmaren.Game.Models;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// The trucks of a level, one per truck number of the showroom (position = number − 1), all
/// hidden: the level controller shows the chosen one. Truck 6 has no model, so its entry is an
/// empty placeholder that is never shown. The same goes for the cut-scene body sets.
/// </summary>
public static class FleetBuilder
{
    /// <summary>The showroom's truck numbers; the last one has no model.</summary>
    public const int Slots = TruckModels.Count + 1;

    public const float TruckMass = 4000f;

    /// <summary>The player's trucks at the start of the road, each wired to the controls and to its zone handler.</summary>
    public static GameObject[] Drivable(RoadPose start, DrivingControls controls, GameObject animalz, GameObject animal2)
    {
        var trucks = new GameObject[Slots];
        for (var number = 1; number <= TruckModels.Count; number++)
        {
            var truck = TruckModels.BuildDrivable(number);
            truck.Name = $"Truck{number}";
            truck.Transform.Position = start.World(0f, 0f);
            truck.Transform.Rotation = start.Rotation;
            var body = truck.GetComponent<Rigidbody>()!;
            body.Mass = TruckMass;
            body.LinearDamping = 0.4f;
            var controller = truck.GetComponent<VehicleController>()!;
            controller.Tuning = TruckHandling.Tuning(number);
            controls.Drive(controller);
            truck.AddComponent(new BodyRoll { Body = truck.Transform.Find("Body")!, Vehicle = body });
            truck.AddComponent(new Triggers_Hndlr { Animalz = animalz, animal2 = animal2 });
            truck.AddComponent<SynthSource>();
            truck.AddComponent(new EngineSound { Voice = TruckVoices.For(number), TopSpeedKmh = controller.Tuning.MaxForwardSpeedKmh });
            truck.AddComponent(new MinimapMarker { Color = GamePalette.Accent, Highlight = true, Size = 16f });
            truck.SetActive(false);
            trucks[number - 1] = truck;
        }

        trucks[^1] = Placeholder($"Truck{Slots}", null);
        return trucks;
    }

    /// <summary>
    /// The cut-scene bodies under <paramref name="parent"/>, rear-aligned on its origin and facing
    /// its +Z, so that a ramp at the origin meets whichever body is shown.
    /// </summary>
    public static GameObject[] Bodies(Transform parent)
    {
        var bodies = new GameObject[Slots];
        for (var number = 1; number <= TruckModels.Count; number++)
        {
            var body = TruckModels.Build(number, parent);
            body.Name = $"Body{number}";
            var footprint = TruckModels.Footprint(number);
            body.Transform.LocalPosition = new Vector3(0f, 0f, (footprint.Length / 2f) - footprint.CenterZ);
            body.SetActive(false);
            bodies[number - 1] = body;
        }

        bodies[^1] = Placeholder($"Body{Slots}", parent);
        return bodies;
    }

    /// <summary>The truck number whose model a layout should fit: the chosen one, or truck 1 when the choice has no model.</summary>
    public static int ModelFor(int chosen) => chosen is >= 1 and <= TruckModels.Count ? chosen : 1;

    private static GameObject Placeholder(string name, Transform? parent)
    {
        var empty = parent is null ? new GameObject(name) : new GameObject(name, parent);
        empty.SetActive(false);
        return empty;
    }
}
