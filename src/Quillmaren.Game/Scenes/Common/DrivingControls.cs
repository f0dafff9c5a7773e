using Quillmaren.Game.Level.Driving;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Scenes.Common;

/// <summary>The pieces of a built driving-controls canvas that a scene wires up.</summary>
public sealed class DrivingControls(GameObject root, Canvas canvas, UiText timerText, TouchDrivingInput touch, Speedometer speedometer, UiButton pauseButton)
{
    /// <summary>"MainControls_UI": hide it to take the controls away, or disable <see cref="Canvas"/> to keep it running unseen.</summary>
    public GameObject Root { get; } = root;

    public Canvas Canvas { get; } = canvas;

    /// <summary>"timerText", for the level's countdown.</summary>
    public UiText TimerText { get; } = timerText;

    /// <summary>What the on-screen buttons hold; give it to every truck the player may drive.</summary>
    public TouchDrivingInput Touch { get; } = touch;

    public Speedometer Speedometer { get; } = speedometer;

    public UiButton PauseButton { get; } = pauseButton;

    /// <summary>Lets <paramref name="vehicle"/> read the on-screen buttons and shows its speed.</summary>
    public void Drive(VehicleController vehicle)
    {
        vehicle.Touch = Touch;
        Speedometer.Vehicle = vehicle;
    }
}
