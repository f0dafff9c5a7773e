using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Autopilot;

/// <summary>
/// Plays the open level like a careful player: reads the intro, presses its OK, follows the
/// level's route at sensible speeds, waits for the cut-scenes (pressing their OK only when one
/// seems stuck), and backs up when it runs into something. It lives on a kept object, so it
/// carries on through reloads.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private const float ReadingSeconds = 0.8f;
    private const float CutsceneGraceSeconds = 12f;
    private const float StuckSeconds = 2.5f;
    private const float ReverseSeconds = 1.4f;

    private Scene? _scene;
    private Intro_Script? _intro;
    private Load_Info? _loadInfo;
    private PreComplete_Page? _preComplete;
    private LevelRoute? _route;
    private RouteFollower? _follower;
    private float _pageSeconds;
    private float _stuckSeconds;
    private float _reverseSeconds;

    /// <summary>False leaves the intro's OK to the player (a test that confirms it with the keyboard); the autopilot drives once it is pressed.</summary>
    public bool PressesIntro { get; set; } = true;

    /// <summary>Puts an autopilot into the running game; it stays for the whole run.</summary>
    public static Autopilot Engage()
    {
        var holder = new GameObject("Autopilot");
        GameObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<Autopilot>();
    }

    protected override void Update()
    {
        var level = GameManager.instance;
        if (!Singleton.Alive(level))
        {
            return;
        }

        if (_scene != level.GameObject.Scene)
        {
            LearnScene(level.GameObject.Scene);
        }

        if (PressPageWhenDue())
        {
            return;
        }

        var truck = level.Truck;
        if (truck is null || !truck.ActiveInHierarchy || truck.GetComponent<VehicleController>() is not { } vehicle)
        {
            return;
        }

        Drive(vehicle);
    }

    /// <summary>Finds the level's pages and route once; they are hidden and shown, never replaced.</summary>
    private void LearnScene(Scene scene)
    {
        _scene = scene;
        _intro = FindInScene<Intro_Script>(scene);
        _loadInfo = FindInScene<Load_Info>(scene);
        _preComplete = FindInScene<PreComplete_Page>(scene);
        _route = FindInScene<LevelRoute>(scene);
        _follower = _route is null ? null : new RouteFollower(_route.Waypoints);
        _pageSeconds = 0f;
    }

    /// <summary>True while the intro is up; the autopilot reads an info page and then presses its OK.</summary>
    private bool PressPageWhenDue()
    {
        var (page, wait) = _intro is { IsActiveAndEnabled: true } ? (_intro.GameObject, ReadingSeconds)
            : _loadInfo is { IsActiveAndEnabled: true } ? (_loadInfo.GameObject, CutsceneGraceSeconds)
            : _preComplete is { IsActiveAndEnabled: true } ? (_preComplete.GameObject, CutsceneGraceSeconds)
            : (null, 0f);
        if (page is null)
        {
            _pageSeconds = 0f;
            return false;
        }

        _pageSeconds += Time.DeltaTime;
        var pressing = PressesIntro || page != _intro?.GameObject;
        if (pressing && _pageSeconds >= wait && page.GetComponentInChildren<UiButton>() is { } ok)
        {
            _pageSeconds = 0f;
            ok.Click();
        }

        return page == _intro?.GameObject;
    }

    private void Drive(VehicleController vehicle)
    {
        if (_follower is null)
        {
            return;
        }

        vehicle.ReadsPlayerInput = false;
        var transform = vehicle.Transform;
        var command = _follower.Steer(transform.Position, transform.Forward, transform.Right, vehicle.Speed);
        if (UnstickWhenNeeded(vehicle, command))
        {
            return;
        }

        vehicle.Throttle = command.Throttle;
        vehicle.Brake = command.Brake;
        vehicle.Steer = command.Steer;
    }

    /// <summary>Backs up for a moment with the wheel turned the other way when pushing gets nowhere.</summary>
    private bool UnstickWhenNeeded(VehicleController vehicle, DrivingCommand command)
    {
        var dt = Time.DeltaTime;
        if (_reverseSeconds > 0f)
        {
            _reverseSeconds -= dt;
            vehicle.Throttle = 0f;
            vehicle.Brake = 1f;
            vehicle.Steer = -command.Steer;
            return true;
        }

        _stuckSeconds = command.Throttle > 0.3f && Math.Abs(vehicle.Speed) < 1.5f ? _stuckSeconds + dt : 0f;
        if (_stuckSeconds < StuckSeconds)
        {
            return false;
        }

        _stuckSeconds = 0f;
        _reverseSeconds = ReverseSeconds;
        return true;
    }

    private static T? FindInScene<T>(Scene scene)
        where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
