using Quillmaren.Game.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Game.Autopilot;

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

    private LevelRoute? _route;
    private RouteFollower? _follower;
    private float _pageSeconds;
    private float _stuckSeconds;
    private float _reverseSeconds;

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
        if (level is null || level.GameObject.Scene != SceneManager.GetActiveScene())
        {
            return;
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

    /// <summary>True while an info page is up: the autopilot reads it and then presses its OK.</summary>
    private bool PressPageWhenDue()
    {
        var intro = FindLive<Intro_Script>();
        var page = intro is not null ? intro.GameObject : null;
        var wait = ReadingSeconds;
        if (page is null && FindLive<Load_Info>() is { } loadInfo)
        {
            page = loadInfo.GameObject;
            wait = CutsceneGraceSeconds;
        }

        if (page is null && FindLive<PreComplete_Page>() is { } preComplete)
        {
            page = preComplete.GameObject;
            wait = CutsceneGraceSeconds;
        }

        if (page is null)
        {
            _pageSeconds = 0f;
            return false;
        }

        _pageSeconds += Time.DeltaTime;
        if (_pageSeconds >= wait && page.GetComponentInChildren<UiButton>() is { } ok)
        {
            _pageSeconds = 0f;
            ok.Click();
        }

        return intro is not null;
    }

    private void Drive(VehicleController vehicle)
    {
        var route = FindLive<LevelRoute>();
        if (route is null)
        {
            return;
        }

        if (route != _route)
        {
            _route = route;
            _follower = new RouteFollower(route.Waypoints);
        }

        vehicle.ReadsPlayerInput = false;
        var transform = vehicle.Transform;
        var command = _follower!.Steer(transform.Position, transform.Forward, transform.Right, vehicle.Speed);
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

    private T? FindLive<T>()
        where T : Behaviour
    {
        var live = Engine.Current.LiveBehaviours;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is T match && match.IsActiveAndEnabled)
            {
                return match;
            }
        }

        return null;
    }
}
