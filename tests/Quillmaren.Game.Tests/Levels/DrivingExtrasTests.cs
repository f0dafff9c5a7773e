/*
 * Checks two extras of driving in a running level: the camera modes chosen by key or pad, and the
 * engine's sound. The camera test follows one choice through input, preferences, a pause and a
 * scene change; the sound test lets the autopilot pull away and then pauses.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Level.Sound;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Rendering;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Levels;

public class DrivingExtrasTests
{
    [Fact]
    public void C_and_the_pads_Y_step_through_the_cameras_and_the_choice_holds_in_the_next_level()
    {
        using var game = LevelRun.Boot(1);
        game.PressIntro();
        var rig = game.Find<ChaseCamera>()!;
        Assert.Equal(CameraMode.Chase, rig.Mode);

        Tap(game, () => game.Engine.Input.SetKey(Key.C, true), () => game.Engine.Input.SetKey(Key.C, false));
        Assert.Equal(CameraMode.Cab, rig.Mode);
        Tap(game, () => game.Engine.Input.SetButton(GamepadButton.North, true), () => game.Engine.Input.SetButton(GamepadButton.North, false));
        Assert.Equal(CameraMode.Top, rig.Mode);
        Assert.Equal((int)CameraMode.Top, game.Prefs.GetInt(StoredKeys.CameraMode));

        game.Pause();
        // A press during the pause must leave the mode alone.
        Tap(game, () => game.Engine.Input.SetKey(Key.C, true), () => game.Engine.Input.SetKey(Key.C, false));
        Assert.Equal(CameraMode.Top, rig.Mode);

        // The new scene has its own ChaseCamera, so the mode has to come from the stored
        // preference and the rig must be looked up again.
        game.Engine.Scenes.LoadScene("Level2");
        game.Step(2);
        Assert.Equal(CameraMode.Top, game.Find<ChaseCamera>()!.Mode);
    }

    [Fact]
    public void The_engine_shifts_up_as_the_autopilot_drives_off_and_falls_quiet_while_paused()
    {
        using var game = LevelRun.Boot(1, truck: 2, autopilot: true);
        var truck = GameManager.instance!.Truck;
        var sound = truck.GetComponent<EngineSound>()!;
        var source = truck.GetComponent<SynthSource>()!;
        Assert.Same(sound.Synth, source.Synth);

        game.StepSeconds(6f);
        Assert.True(sound.Gearbox.Gear >= 2, $"still in gear {sound.Gearbox.Gear} at {sound.Gearbox.Rpm:0} rpm");
        // The preference is a percentage and the source's volume a fraction, hence the division by
        // 100.
        Assert.Equal(StoredKeys.EngineVolumeDefault / 100f, source.Volume, 1e-4f);

        game.Pause();
        // The sound is brought to zero by a frame that runs while paused.
        game.Step();
        Assert.Equal(0f, source.Volume);
    }

    /// <summary>
    /// The game sees input only when it steps, so both states need a frame of their own; released
    /// without one, the press would go unnoticed.
    /// </summary>
    private static void Tap(GameHarness game, Action down, Action up)
    {
        down();
        game.Step();
        up();
        game.Step();
    }
}
