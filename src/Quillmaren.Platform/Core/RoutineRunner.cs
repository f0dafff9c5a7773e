using System.Collections;

namespace Quillmaren.Platform.Core;

/// <summary>
/// Resumes waiting routines once per frame on the main thread. A routine's first step runs inside
/// StartCoroutine; later steps run when what it yielded has ended: null (the next frame), seconds
/// of game or real time, a scene load, a web request or any other <see cref="IYieldInstruction"/>,
/// another routine, or a nested enumerator (run as a routine of its own). Routines end with their
/// component's object: hiding or destroying it stops them.
/// </summary>
internal sealed class RoutineRunner(Engine engine)
{
    private const double Tolerance = 1e-4;

    private readonly List<Coroutine> _routines = [];

    public int Count => _routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator steps)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.Destroyed)
        {
            engine.Logger.Write(LogLevel.Warning, $"Routine of {owner.GetType().Name} not started: {owner.GameObject.Name} is inactive");
            return new Coroutine(owner, null);
        }

        var routine = new Coroutine(owner, steps) { StartFrame = engine.Clock.FrameCount };
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public Coroutine Start(Behaviour owner, string methodName)
    {
        var method = MethodLookup.Find(owner.GetType(), methodName, typeof(IEnumerator));
        if (method is null)
        {
            engine.Logger.Write(LogLevel.Error, $"StartCoroutine: {owner.GetType().Name} has no routine \"{methodName}\" without arguments");
            return new Coroutine(owner, null);
        }

        IEnumerator? steps;
        try
        {
            steps = (IEnumerator?)method.Invoke(owner, null);
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            engine.Logger.Write(LogLevel.Error, $"StartCoroutine: {owner.GetType().Name}.{methodName} failed: {e.InnerException}");
            return new Coroutine(owner, null);
        }

        if (steps is null)
        {
            engine.Logger.Write(LogLevel.Error, $"StartCoroutine: {owner.GetType().Name}.{methodName} returned no routine");
            return new Coroutine(owner, null);
        }

        return Start(owner, steps);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    public void StopAllOn(GameObject gameObject)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner?.GameObject == gameObject)
            {
                routine.Stop();
            }
        }
    }

    public void ResumeDue()
    {
        var frame = engine.Clock.FrameCount;
        // Routines started during this pass already ran their first step; the count is fixed here.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone || routine.StartFrame == frame || !IsReady(routine))
            {
                continue;
            }

            Step(routine);
        }

        _routines.RemoveAll(static r => r.IsDone);
    }

    private bool IsReady(Coroutine routine)
    {
        var clock = engine.Clock;
        if (routine.Awaited is { IsDone: false })
        {
            return false;
        }

        if (routine.Instruction is not null)
        {
            try
            {
                if (routine.Instruction.KeepWaiting)
                {
                    return false;
                }
            }
            catch (Exception e)
            {
                Fail(routine, e);
                return false;
            }
        }

        return clock.GameTime + Tolerance >= routine.WakeAtGameTime
            && clock.RealTime + Tolerance >= routine.WakeAtRealTime;
    }

    private void Step(Coroutine routine)
    {
        routine.ClearWait();
        bool more;
        try
        {
            more = routine.Steps!.MoveNext();
        }
        catch (Exception e)
        {
            Fail(routine, e);
            return;
        }

        if (!more)
        {
            routine.Stop();
            return;
        }

        Wait(routine, routine.Steps.Current);
    }

    private void Wait(Coroutine routine, object? yielded)
    {
        var clock = engine.Clock;
        switch (yielded)
        {
            case null:
                break;
            case WaitForSeconds wait:
                routine.WakeAtGameTime = clock.GameTime + WaitLength(wait.Seconds);
                break;
            case WaitForSecondsRealtime wait:
                routine.WakeAtRealTime = clock.RealTime + WaitLength(wait.Seconds);
                break;
            case IYieldInstruction instruction:
                routine.Instruction = instruction;
                break;
            case Coroutine other:
                routine.Awaited = other;
                break;
            case IEnumerator nested:
                routine.Awaited = Start(routine.Owner!, nested);
                break;
            default:
                engine.Logger.Write(LogLevel.Warning, $"Routine of {routine.Owner?.GetType().Name} yielded a {yielded.GetType().Name}; waiting one frame");
                break;
        }
    }

    /// <summary>A NaN wait would never end; it counts as none, so the routine goes on next frame.</summary>
    private static double WaitLength(float seconds) => float.IsNaN(seconds) ? 0 : seconds;

    private void Fail(Coroutine routine, Exception e)
    {
        routine.Stop();
        engine.Logger.Write(LogLevel.Error, $"Routine of {routine.Owner?.GetType().Name} on {routine.Owner?.GameObject.Name} failed: {e}");
    }
}
