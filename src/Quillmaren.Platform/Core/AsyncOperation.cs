namespace Quillmaren.Platform.Core;

/// <summary>A scene load in progress; a waiting routine can yield it.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    public bool IsDone { get; internal set; }

    /// <summary>0 when asked for, 0.9 while the new scene is being made ready, 1 when it is open.</summary>
    public float Progress { get; internal set; }

    public bool KeepWaiting => !IsDone;
}
