namespace Quillmaren.Platform.Core;

/// <summary>Hands work from any thread to the current engine's frame loop.</summary>
public static class MainThread
{
    public static void Post(Action work) => Engine.Current.MainThread.Post(work);

    public static bool IsCurrent => Engine.Current.MainThread.IsMainThread;
}
