namespace Quillmaren.Platform.Core;

/// <summary>The current engine's frame time.</summary>
public static class Time
{
    public const float FixedDeltaTime = GameClock.FixedDeltaTime;

    /// <summary>Seconds of game time in this frame: scaled, 0 while paused.</summary>
    public static float DeltaTime => Engine.Current.Clock.DeltaTime;

    /// <summary>Seconds of real time in this frame.</summary>
    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }

    public static float GameTime => (float)Engine.Current.Clock.GameTime;

    public static float RealTime => (float)Engine.Current.Clock.RealTime;

    public static int FrameCount => Engine.Current.Clock.FrameCount;
}
