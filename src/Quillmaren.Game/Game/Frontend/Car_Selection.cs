using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Game.Frontend;

/// <summary>The truck showroom. For now it only carries the chosen truck across scenes.</summary>
public sealed class Car_Selection : Behaviour
{
    /// <summary>The truck number chosen for play.</summary>
    public static int SelectedCar = 2;

    /// <summary>The truck number on show.</summary>
    public static int index = 1;
}
