namespace Quillmaren.Platform.Core;

/// <summary>
/// Frame time of one engine. Game time follows <see cref="TimeScale"/> (0 while paused); real
/// time does not. A long hitch (a window drag, a debugger stop) is capped so that the game does
/// not leap forward.
/// </summary>
public sealed class GameClock(Logger logger)
{
    /// <summary>The largest step of real time that one frame may take.</summary>
    public const float MaxFrameSeconds = 0.25f;

    /// <summary>Physics steps at a fixed 50 Hz of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                logger.Write(LogLevel.Warning, $"Time scale {value} refused; it stays {_timeScale}");
                return;
            }

            _timeScale = value;
        }
    }

    /// <summary>
    /// The app behind a full-screen advert: game time stands still, as a phone suspends an app,
    /// without touching the game's own <see cref="TimeScale"/>. Real time goes on.
    /// </summary>
    public bool Suspended { get; set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the engine started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds of real (frame) time since the engine started.</summary>
    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        var real = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaxFrameSeconds) : 0f;
        UnscaledDeltaTime = real;
        DeltaTime = Suspended ? 0f : real * _timeScale;
        RealTime += real;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
