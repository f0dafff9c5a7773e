using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Models;

/// <summary>
/// The five trucks of the showroom, numbered 1 to 5. A model stands on its root's origin facing
/// +Z, with its shapes under "Body" and its rolling wheels under "Wheels". The same model is the
/// player's truck (<see cref="BuildDrivable"/>) and a cut-scene or showroom body (<see cref="Build"/>):
/// its wheels roll either way. An unknown number logs a warning and gives truck 1.
/// </summary>
public static class TruckModels
{
    public const int Count = 5;

    public const string PlayerTag = "Player";

    /// <summary>Kilograms: the same for every truck, so none of them wins every shove.</summary>
    public const float Mass = 4000f;

    /// <summary>The shapes and rolling wheels only: for cut-scenes, the showroom and parked trucks.</summary>
    public static GameObject Build(int truckNumber, Transform? parent = null)
    {
        var number = Checked(truckNumber);
        var root = ModelParts.Root($"Truck{number}", parent);
        var body = ModelParts.Joint(root.Transform, "Body", Vector3.Zero);
        var wheels = ModelParts.Joint(root.Transform, "Wheels", Vector3.Zero);
        switch (number)
        {
            case 1:
                PickupTruck.Build(body, wheels);
                break;
            case 2:
                FlatbedTruck.Build(body, wheels);
                break;
            case 3:
                LivestockBoxTruck.Build(body, wheels);
                break;
            case 4:
                CabOverTruck.Build(body, wheels);
                break;
            default:
                TractorTrailer.Build(body, wheels);
                break;
        }

        return root;
    }

    /// <summary>
    /// The player's truck: the model with a dynamic body, a box collider over its footprint and a
    /// vehicle controller on the root, tagged "Player".
    /// </summary>
    public static GameObject BuildDrivable(int truckNumber, Transform? parent = null)
    {
        var number = Checked(truckNumber);
        var root = Build(number, parent);
        root.Tag = PlayerTag;
        var footprint = Footprint(number);
        root.AddComponent(new BoxCollider { Size = footprint.Size, Center = footprint.Center });
        root.AddComponent(new Rigidbody { Mass = Mass });
        root.AddComponent<VehicleController>();
        return root;
    }

    /// <summary>Ground covered by the truck, bumpers included (mirrors may overhang a little).</summary>
    /// <summary>The main colour of truck <paramref name="truckNumber"/>'s body, for pictures of it (the level's cover).</summary>
    public static Color Paint(int truckNumber) => Checked(truckNumber) switch
    {
        1 => ModelColors.PickupRed,
        2 => ModelColors.FlatbedBlue,
        3 => ModelColors.LivestockGreen,
        4 => ModelColors.CabOverYellow,
        _ => ModelColors.TractorSilver,
    };

    public static ModelFootprint Footprint(int truckNumber) => Checked(truckNumber) switch
    {
        1 => PickupTruck.Footprint,
        2 => FlatbedTruck.Footprint,
        3 => LivestockBoxTruck.Footprint,
        4 => CabOverTruck.Footprint,
        _ => TractorTrailer.Footprint,
    };

    private static int Checked(int truckNumber)
    {
        if (truckNumber is >= 1 and <= Count)
        {
            return truckNumber;
        }

        Log.Warning($"There is no truck {truckNumber}; truck 1 is used instead");
        return 1;
    }
}
