namespace Quillmaren.Platform.Vehicles;

/// <summary>
/// The on-screen driving buttons: each flag is true while its button is held. The scene builder
/// hands the <see cref="VehicleController.Touch"/> of the truck to the driving-controls canvas,
/// whose buttons set these flags.
/// </summary>
public sealed class TouchDrivingInput
{
    public bool ThrottleHeld { get; set; }

    public bool BrakeHeld { get; set; }

    public bool LeftHeld { get; set; }

    public bool RightHeld { get; set; }

    /// <summary>Lets go of every button (the controls were hidden while a finger was down).</summary>
    public void ReleaseAll()
    {
        ThrottleHeld = false;
        BrakeHeld = false;
        LeftHeld = false;
        RightHeld = false;
    }
}
