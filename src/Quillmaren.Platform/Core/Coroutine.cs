using System.Collections;

namespace Quillmaren.Platform.Core;

/// <summary>A waiting routine started by a component. Yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour? owner, IEnumerator? steps)
    {
        Owner = owner;
        Steps = steps;
        IsDone = steps is null;
    }

    public bool IsDone { get; private set; }

    internal Behaviour? Owner { get; }

    internal IEnumerator? Steps { get; }

    internal int StartFrame { get; set; }

    internal double WakeAtGameTime { get; set; }

    internal double WakeAtRealTime { get; set; }

    internal IYieldInstruction? Instruction { get; set; }

    internal Coroutine? Awaited { get; set; }

    /// <summary>Ends the routine; it is not resumed again.</summary>
    public void Stop() => IsDone = true;

    internal void ClearWait()
    {
        WakeAtGameTime = 0;
        WakeAtRealTime = 0;
        Instruction = null;
        Awaited = null;
    }
}
