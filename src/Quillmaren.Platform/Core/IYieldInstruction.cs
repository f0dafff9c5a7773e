namespace Quillmaren.Platform.Core;

/// <summary>Something a waiting routine can yield; it resumes on the first frame this reads false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
