using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The truck showroom: it carries the chosen truck across scenes and publishes itself while it is
/// open, so that a rewarded video paid meanwhile unlocks the truck on show.
/// </summary>
public sealed class Car_Selection : Behaviour
{
    /// <summary>The truck number chosen for play.</summary>
    public static int SelectedCar = 2;

    /// <summary>The truck number on show.</summary>
    public static int index = 1;

    /// <summary>The live showroom; set when it is created, cleared when it is deactivated or destroyed.</summary>
    public static Car_Selection? instance;

    /// <summary>The ownership controls update, after a purchase or an unlock by video; the showroom has no such controls yet.</summary>
    public void BuyThings()
    {
    }

    protected override void Awake() => instance = this;

    protected override void OnDisable() => instance = null;

    protected override void OnDestroy() => instance = null;
}
