/*
 * Boots the demo track in a harness, puts the simulated mouse over the on-screen buttons and reads
 * the result from the truck's touch input, the clock and the canvas. Press moves the mouse to a
 * button, holds it down and steps a frame; Click and Tap add the release and a second frame, since
 * input is set between frames and needs a step to take effect. The test runner creates the class
 * anew for each test case, so no held button or pause carries over, and Dispose ends that case's
 * game.
 */
using Quillmaren.Game.Level.Driving;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;
using Quillmaren.Samples;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Scenes.Common;

/// <summary>The driving controls as the demo track builds them, pressed with the mouse as a finger would.</summary>
public sealed class DrivingControlsTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start(new HarnessOptions { Scene = DemoTrackSceneBuilder.Name });

    public void Dispose() => _game.Dispose();

    private VehicleController Truck => _game.Find<VehicleController>()!;

    private TouchDrivingInput Touch => Truck.Touch;

    private Canvas Controls => _game.FindObject(DrivingControlsBuilder.ObjectName)!.GetComponent<Canvas>()!;

    [Theory]
    [InlineData("Gas_Btn", TouchControl.Throttle)]
    [InlineData("Brake_Btn", TouchControl.Brake)]
    [InlineData("Left_Btn", TouchControl.Left)]
    [InlineData("Right_Btn", TouchControl.Right)]
    public void A_held_button_holds_its_control_until_it_is_let_go(string button, TouchControl control)
    {
        Press(button);
        _game.Step(3);
        // The full list is compared, so a button that held a second control as well would fail
        // here too.
        Assert.Equal([control], HeldControls());

        _game.Engine.Input.SetMouseButton(MouseButton.Left, false);
        _game.Step();
        Assert.Empty(HeldControls());
    }

    [Fact]
    public void Holding_the_gas_pedal_drives_the_truck_and_the_speedometer_shows_it()
    {
        Press("Gas_Btn");
        _game.StepSeconds(2f);

        var speed = Truck.Speed;
        Assert.True(speed > 10f, $"speed {speed}");
        var shown = _game.FindObject("Speed_Value")!.GetComponent<UiText>()!.Text;
        // The last argument is a tolerance: a speed of 12.4 rounds to 12, and a shown 11, 12 or 13
        // passes.
        Assert.Equal(MathF.Round(speed), float.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), 1f);
    }

    [Fact]
    public void Hiding_the_canvas_mid_press_lets_go_of_the_pedal()
    {
        Press("Gas_Btn");
        _game.Step(2);
        Assert.True(Touch.ThrottleHeld);

        // The mouse button stays down through the whole test, so losing the canvas is the only
        // thing that can release the pedal.
        Controls.Enabled = false;
        _game.Step();
        Assert.False(Touch.ThrottleHeld);

        // The mouse still rests on the pedal, so showing the canvas again picks the hold up
        // without a new press.
        Controls.Enabled = true;
        _game.Step(2);
        Assert.True(Touch.ThrottleHeld);

        // No frame is stepped before the check: deactivating the object has to release the pedal
        // at once.
        Controls.GameObject.SetActive(false);
        Assert.False(Touch.ThrottleHeld);
    }

    [Fact]
    public void The_pause_button_and_the_P_key_run_the_pause_action()
    {
        var banner = _game.Engine.Scenes.Active.RootObjects.Single(go => go.Name == "Hud_UI").Transform.Find("Paused")!.GameObject;

        Click("Pause_Btn");
        Assert.Equal(0f, _game.Engine.Clock.TimeScale);
        Assert.True(banner.ActiveSelf);

        // The same action toggles, so the key resumes what the button paused. It also shows that
        // input is still handled while the time scale is 0.
        Tap(Key.P);
        Assert.Equal(1f, _game.Engine.Clock.TimeScale);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void P_does_nothing_while_the_controls_are_hidden()
    {
        Controls.Enabled = false;

        Tap(Key.P);

        Assert.Equal(1f, _game.Engine.Clock.TimeScale);
        Assert.DoesNotContain(_game.Log, line => line.Contains("click ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void Keeps_the_timer_slot_for_the_level_and_takes_no_keyboard_focus()
    {
        var timer = _game.FindObject(DrivingControlsBuilder.TimerTextName)!;
        Assert.NotNull(timer.GetComponent<UiText>());
        // Ancestors climbs from the parent upwards, so its last item is the root, which must be
        // the controls' own object.
        Assert.Same(Controls.GameObject, Ancestors(timer).Last());
        Assert.False(Controls.KeyboardNavigation);
        Assert.Equal(DrivingControlsBuilder.SortOrder, Controls.SortOrder);
    }

    /// <summary>
    /// Leaves the mouse button down; a caller that wants a release has to set it and step again.
    /// </summary>
    private void Press(string button)
    {
        var input = _game.Engine.Input;
        input.MousePosition = _game.FindObject(button)!.GetComponent<UiRect>()!.ScreenRect.Center;
        input.SetMouseButton(MouseButton.Left, true);
        _game.Step();
    }

    private void Click(string button)
    {
        Press(button);
        _game.Engine.Input.SetMouseButton(MouseButton.Left, false);
        _game.Step();
    }

    private void Tap(Key key)
    {
        _game.Engine.Input.SetKey(key, true);
        _game.Step();
        _game.Engine.Input.SetKey(key, false);
        _game.Step();
    }

    /// <summary>
    /// Lists the controls in a fixed order, throttle, brake, left, right, whatever order they were
    /// pressed in.
    /// </summary>
    private List<TouchControl> HeldControls()
    {
        var held = new List<TouchControl>();
        AddIf(held, Touch.ThrottleHeld, TouchControl.Throttle);
        AddIf(held, Touch.BrakeHeld, TouchControl.Brake);
        AddIf(held, Touch.LeftHeld, TouchControl.Left);
        AddIf(held, Touch.RightHeld, TouchControl.Right);
        return held;
    }

    private static void AddIf(List<TouchControl> held, bool on, TouchControl control)
    {
        if (on)
        {
            held.Add(control);
        }
    }

    private static IEnumerable<GameObject> Ancestors(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            yield return t.GameObject;
        }
    }
}
