using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level;

/// <summary>
/// The level's countdown: runs in game time while <see cref="canCount"/>, shows minutes and
/// seconds, turns red in the last 30 s, and when the time is up opens the out-of-time page with
/// physics frozen.
/// </summary>
public sealed class Timer : Behaviour
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color White = new(1f, 1f, 1f);

    /// <summary>How long before the end the clock turns red (and its panel starts to beat).</summary>
    public const float WarningSeconds = 30f;

    public static Timer? instance;

    public float runningTimer;

    public UiText timerText = null!;

    public bool canCount = true;

    public bool doOnce;

    private readonly CountdownText _text = new();

    protected override void Start()
    {
        instance = this;
        canCount = false;
    }

    protected override void Update()
    {
        var left = runningTimer;
        if (left >= 0f && canCount)
        {
            runningTimer = left - Time.DeltaTime;
            timerText.Text = _text.Format(runningTimer);
            timerText.Color = runningTimer <= WarningSeconds ? Red : White;
        }
        else if (left <= 0f && !doOnce)
        {
            canCount = false;
            doOnce = true;
            timerText.Text = "00:00:00";
            runningTimer = 0f;
            Singleton.Required(GameManager.instance).OutOfTime_Page.SetActive(true);
            Physics.AutoSimulation = false;
        }
    }
}
