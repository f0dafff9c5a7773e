using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Level.Driving;

/// <summary>
/// Makes a button a hold control of the truck: each frame its flag in <see cref="Touch"/> follows
/// whether the button is held, and it lets go when the button goes away mid-press.
/// </summary>
public sealed class TouchPedal : Behaviour
{
    public UiButton? Button { get; set; }

    public TouchDrivingInput Touch { get; set; } = new();

    public TouchControl Control { get; set; }

    protected override void Update() => Hold(Button is { IsHeld: true });

    protected override void OnDisable() => Hold(false);

    private void Hold(bool held)
    {
        switch (Control)
        {
            case TouchControl.Throttle:
                Touch.ThrottleHeld = held;
                break;
            case TouchControl.Brake:
                Touch.BrakeHeld = held;
                break;
            case TouchControl.Left:
                Touch.LeftHeld = held;
                break;
            case TouchControl.Right:
                Touch.RightHeld = held;
                break;
        }
    }
}
