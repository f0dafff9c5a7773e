/*
 * Rebinds controls on the controls page and checks the bindings in use, the stored text and what a
 * later start reads back. OpenControls walks from the main menu to the page, Bind and Tap play the
 * key presses, and the asserts read Engine.Input.Bindings and Prefs. Tests that need a restart
 * dispose the first game and start a second one on the same _dataDir, which is how the settings
 * pass between them. Dispose removes that folder.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Game.Tests.Levels;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class RebindingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and starts
    /// with no stored bindings.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-rebind-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Steering_bound_to_J_and_L_on_the_controls_page_drives_level_1_after_a_restart()
    {
        // The braces end this game before the next one starts, so the level sees only what was
        // stored.
        using (var menu = OpenControls())
        {
            Bind(menu, InputAction.SteerLeft, Key.J);
            Bind(menu, InputAction.SteerRight, Key.L);
            // A binding is stored as first key, second key and pad button, with "-" for an empty
            // place. Only the first place changes here; the arrow key in the second stays.
            Assert.Equal("J Left -", menu.Prefs.GetString("BindSteerLeft"));
            Assert.Equal("L Right -", menu.Prefs.GetString("BindSteerRight"));
        }

        using var level = GameHarness.Start(new HarnessOptions { Scene = LevelSceneBuilder.SceneName(1), Level = 1, Truck = 1, DataDir = _dataDir });
        level.Step();
        Assert.Equal(new ActionBinding(Key.J, Key.Left, null), level.Engine.Input.Bindings[InputAction.SteerLeft]);
        Assert.StartsWith("W J S L: drive and steer", level.Part("Intro_Page", "Keys").GetComponent<UiText>()!.Text, StringComparison.Ordinal);
        Assert.False(level.Engine.Input.Bindings.Held(Pressing(level, Key.A), InputAction.SteerLeft), "A still steers");
        // Pressing leaves A held down, so it is let go before the driver takes over with J and L.
        level.Engine.Input.ReleaseAll();

        new KeyTapDriver(level, steerLeft: Key.J, steerRight: Key.L).Play(LevelRun.TimeLimit(1) + 30f);

        Assert.True(LevelOutcomeReader.Read() == LevelOutcome.Completed, $"level 1 ended {LevelOutcomeReader.Read()}\n{level.Describe()}");
    }

    [Fact]
    public void A_key_another_driving_action_had_is_swapped_and_the_page_says_so()
    {
        using var menu = OpenControls();

        // D belongs to SteerRight by default. Taking it for SteerLeft hands SteerRight the A that
        // SteerLeft gives up, so neither action is left without a key.
        Bind(menu, InputAction.SteerLeft, Key.D);

        var bindings = menu.Engine.Input.Bindings;
        Assert.Equal(Key.D, bindings[InputAction.SteerLeft].First);
        Assert.Equal(Key.A, bindings[InputAction.SteerRight].First);
        Assert.Equal("D was bound to STEER RIGHT: the two have swapped.", menu.Find<ControlsPage>()!.Notice.Text);

        // The page keys may share a key with a driving action: the arrows do both by default.
        Assert.Equal(Key.Left, bindings[InputAction.Left].First);
    }

    [Fact]
    public void A_pad_place_takes_the_next_pad_button_and_ignores_keys()
    {
        using var menu = OpenControls();

        // Places are numbered from 0: 0 and 1 take keys, and 2 takes a pad button.
        menu.Press("controlspage", "Pause2");
        // K must neither be bound nor end the wait, or the Select press below would go unnoticed.
        Tap(menu, Key.K);
        menu.Engine.Input.SetButton(GamepadButton.Select, true);
        menu.Step();
        menu.Engine.Input.SetButton(GamepadButton.Select, false);
        menu.Step();

        Assert.Equal(new ActionBinding(Key.P, Key.None, GamepadButton.Select), menu.Engine.Input.Bindings[InputAction.Pause]);
        Assert.Equal("P - Select", menu.Prefs.GetString("BindPause"));
    }

    [Fact]
    public void Escape_while_waiting_for_a_key_keeps_the_binding_and_the_page()
    {
        using var menu = OpenControls();
        var page = menu.Find<ControlsPage>()!;

        page.Listen(InputAction.Accelerate, 0);
        menu.Step();
        // Escape is also the back key, so the test checks that it ends only the wait and doesn't
        // close the page as well.
        Tap(menu, Key.Escape);

        Assert.False(page.IsListening);
        Assert.True(menu.Showing("controlspage"));
        Assert.Equal(Key.W, menu.Engine.Input.Bindings[InputAction.Accelerate].First);
        // With nothing stored, the action goes on following the default.
        Assert.False(menu.Prefs.HasKey("BindAccelerate"));
    }

    /// <summary>
    /// The cases are an unknown key name, a missing third part, a number for a key and a number for
    /// a pad button. Enum parsing in .NET accepts numbers as well as names, so the last two check
    /// that they are refused.
    /// </summary>
    [Theory]
    [InlineData("J Banana -")]
    [InlineData("J L")]
    [InlineData("7 L -")]
    [InlineData("J L 99")]
    public void A_damaged_binding_falls_back_to_the_default_with_one_log_line(string stored)
    {
        using (var first = GameHarness.Start(new HarnessOptions { DataDir = _dataDir }))
        {
            first.Prefs.SetString("BindSteerLeft", stored);
            // A sound binding beside the damaged one shows that the fallback touches only the
            // action whose text is wrong.
            first.Prefs.SetString("BindSteerRight", "L - DPadRight");
        }

        using var game = GameHarness.Start(new HarnessOptions { DataDir = _dataDir });

        Assert.Equal(ControlBindings.DefaultOf(InputAction.SteerLeft), game.Engine.Input.Bindings[InputAction.SteerLeft]);
        Assert.Equal(new ActionBinding(Key.L, Key.None, GamepadButton.DPadRight), game.Engine.Input.Bindings[InputAction.SteerRight]);
        Assert.Single(game.Log, line => line.Contains("BindSteerLeft", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stick_settings_are_stored_in_percent_and_out_of_range_values_keep_the_default()
    {
        using (var menu = OpenControls())
        {
            menu.Press("controlspage", "DeadZoneUp");
            menu.Press("controlspage", "SensitivityDown");
            Assert.Equal(20, menu.Prefs.GetInt("PadDeadZone"));
            Assert.Equal(90, menu.Prefs.GetInt("SteerSensitivity"));
            // Written past the page, over the 90 just stored, because the page's buttons move in
            // steps.
            menu.Prefs.SetInt("SteerSensitivity", 900);
        }

        using var game = GameHarness.Start(new HarnessOptions { DataDir = _dataDir });

        Assert.Equal(0.2f, game.Engine.Input.Bindings.StickDeadZone, 3);
        // The value 900 isn't clamped to the nearest limit; the default is used instead. The dead
        // zone, stored as 20, is still read as 0.2.
        Assert.Equal(ControlBindings.DefaultSensitivity, game.Engine.Input.Bindings.SteeringSensitivity);
        Assert.Single(game.Log, line => line.Contains("SteerSensitivity", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    private GameHarness OpenControls()
    {
        var game = MenuRun.Boot(options: new HarnessOptions { DataDir = _dataDir });
        game.Press("Menupage", "settingsbtn");
        game.Press("setingspage", "Controls_btn");
        Assert.True(game.Showing("controlspage"), game.Describe());
        return game;
    }

    /// <summary>Presses the first key place of <paramref name="action"/>, then the key, as the player does.</summary>
    private static void Bind(GameHarness game, InputAction action, Key key)
    {
        // Buttons are named by action and place, so SteerLeft gives "SteerLeft0".
        game.Press("controlspage", action + "0");
        Tap(game, key);
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so a later tap of the same key counts as
    /// a new press.
    /// </summary>
    private static void Tap(GameHarness game, Key key)
    {
        game.Engine.Input.SetKey(key, true);
        game.Step();
        game.Engine.Input.SetKey(key, false);
        game.Step();
    }

    /// <summary>
    /// Sets the key without running a frame and returns the input state, so that it can be passed
    /// straight to Held. The caller has to release the key.
    /// </summary>
    private static InputState Pressing(GameHarness game, Key key)
    {
        game.Engine.Input.SetKey(key, true);
        return game.Engine.Input;
    }
}
