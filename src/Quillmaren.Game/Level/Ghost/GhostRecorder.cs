using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level.Ghost;

/// <summary>
/// Records the player's truck at the first frame of every tick of the countdown, after physics
/// has moved it, and when the level is delivered keeps the run if it is the best of its level
/// and truck. Each sample carries the frame's own time, so a replay on the same clock puts the
/// ghost where the truck was, not where a straight line between ticks would.
/// </summary>
public sealed class GhostRecorder : Behaviour
{
    public Transform Truck = null!;
    public Timer Timer = null!;
    public GameObject Complete_Page = null!;
    public float TimeLimit;
    public int Level;
    public int TruckNumber;

    private GhostRecording _run = null!;
    private int _nextTick;
    private bool _done;

    protected override void Awake() => _run = new GhostRecording(Level, TruckNumber, (int)(TimeLimit / GhostRecording.TickSeconds) + 2);

    protected override void LateUpdate()
    {
        if (_done)
        {
            return;
        }

        var elapsed = CountdownClock.Elapsed(Timer, TimeLimit);
        if (elapsed >= _nextTick * GhostRecording.TickSeconds)
        {
            _nextTick = (int)(elapsed / GhostRecording.TickSeconds) + 1;
            _run.Add(Truck.GameObject.ActiveInHierarchy
                ? new GhostSample(elapsed, Truck.Position.X, Truck.Position.Z, CountdownClock.Heading(Truck), true)
                : GhostSample.Hidden(elapsed));
        }

        if (Complete_Page.ActiveInHierarchy)
        {
            _done = true;
            _run.SecondsTaken = elapsed;
            GhostLibrary.KeepIfBest(_run);
        }
    }
}
