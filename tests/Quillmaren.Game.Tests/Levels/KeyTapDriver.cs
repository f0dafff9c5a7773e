using Quillmaren.Game.Autopilot;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Vehicles;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Levels;

/// <summary>
/// Plays a level with the keyboard the way a person does: it looks at the road ten times a
/// second and holds or lets go of W, S and the steering keys (A and D unless told others), tapping the steering keys for small corrections.
/// Where to go comes from the level's route; what it presses is only keys.
/// </summary>
internal sealed class KeyTapDriver(GameHarness game, Key steerLeft = Key.A, Key steerRight = Key.D)
{
    private const int FramesPerLook = 6;
    private const float TapBelow = 0.45f;
    private const float IgnoreBelow = 0.12f;

    private RouteFollower? _route;
    private int _frame;
    private float _loadInfoSeconds;

    /// <summary>Plays frames until the level has a result or <paramref name="seconds"/> of game time pass.</summary>
    public void Play(float seconds)
    {
        game.PressIntro();
        var route = game.Find<LevelRoute>()!;
        _route = new RouteFollower(route.Waypoints);
        for (var played = 0f; played < seconds && LevelOutcomeReader.Read() == LevelOutcome.Running; played += 1f / 60f)
        {
            PressOkWhenRead();
            if (_frame++ % FramesPerLook == 0)
            {
                Look();
            }

            game.Step();
        }

        game.Engine.Input.ReleaseAll();
    }

    /// <summary>Reads the loading card for a few seconds, then presses its OK with the mouse's stand-in, the button.</summary>
    private void PressOkWhenRead()
    {
        var card = game.FindObject("Load_Info");
        _loadInfoSeconds = card is { ActiveInHierarchy: true } ? _loadInfoSeconds + (1f / 60f) : 0f;
        if (_loadInfoSeconds > 3f)
        {
            game.Button("Load_Info", "Ok_Btn").Click();
        }
    }

    private void Look()
    {
        var input = game.Engine.Input;
        var truck = GameManager.instance!.Truck;
        if (!truck.ActiveInHierarchy)
        {
            input.ReleaseAll();
            return;
        }

        var t = truck.Transform;
        var command = _route!.Steer(t.Position, t.Forward, t.Right, truck.GetComponent<VehicleController>()!.Speed);
        input.SetKey(Key.W, command.Throttle > 0.3f);
        input.SetKey(Key.S, command.Brake > 0.3f);

        // Small errors get a tap on every other look, large ones a held key.
        var size = MathF.Abs(command.Steer);
        var press = size > TapBelow || (size > IgnoreBelow && _frame / FramesPerLook % 2 == 0);
        input.SetKey(steerRight, press && command.Steer > 0f);
        input.SetKey(steerLeft, press && command.Steer < 0f);
    }
}
