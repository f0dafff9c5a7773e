namespace Quillmaren.Platform.Core;

/// <summary>Yielded by a waiting routine: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => !condition();
}
