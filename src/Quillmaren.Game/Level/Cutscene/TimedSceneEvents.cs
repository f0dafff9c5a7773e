using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level.Cutscene;

/// <summary>
/// The timeline of a cut-scene: each activation of its object plays <see cref="Events"/> again
/// from the start, in game time, each once. Moments at 0 s fire during the activation itself,
/// before any physics step of that frame, so they can clear the stage before contacts are tested.
/// When the cut-scene's object is hidden, <see cref="HideWhenStopped"/> goes with it (an overlay
/// that belongs to the cut-scene).
/// </summary>
public sealed class TimedSceneEvents : Behaviour
{
    public SceneEvent[] Events = [];

    public GameObject[] HideWhenStopped = [];

    private float _elapsed;
    private int _next;

    protected override void Awake() => Array.Sort(Events, static (a, b) => a.At.CompareTo(b.At));

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _next = 0;
        FireDue();
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        FireDue();
    }

    protected override void OnDisable()
    {
        foreach (var overlay in HideWhenStopped)
        {
            overlay.SetActive(false);
        }
    }

    private void FireDue()
    {
        // An event may hide this very object; the moments already due still play out in order.
        while (_next < Events.Length && Events[_next].At <= _elapsed)
        {
            Fire(Events[_next++]);
        }
    }

    private static void Fire(SceneEvent moment)
    {
        if (moment.SkipWhenActive is { ActiveInHierarchy: true })
        {
            return;
        }

        foreach (var shown in moment.Show)
        {
            shown.SetActive(true);
        }

        foreach (var hidden in moment.Hide)
        {
            hidden.SetActive(false);
        }

        moment.Call?.Invoke();
    }
}
