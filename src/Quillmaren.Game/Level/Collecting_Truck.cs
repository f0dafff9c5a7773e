using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>The truck of the pickup cut-scene: shows the body of the truck the player chose.</summary>
public sealed class Collecting_Truck : Behaviour
{
    public GameObject[] Trucks = [];

    protected override void OnEnable() => TruckChoice.ShowChosen(Trucks, Car_Selection.SelectedCar);
}
