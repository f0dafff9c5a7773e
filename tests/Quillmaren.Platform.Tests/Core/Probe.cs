using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Tests.Core;

/// <summary>
/// Records each callback as "Label.Callback", then runs <see cref="Hook"/> with the callback's name
/// so a test can act at an exact point. Update and LateUpdate are only recorded with <see cref="PerFrame"/>.
/// </summary>
internal class Probe : Behaviour
{
    public string Label { get; init; } = "probe";

    public CallLog? Calls { get; init; }

    public bool PerFrame { get; init; }

    public Action<Probe, string>? Hook { get; set; }

    protected internal override void Awake() => Record(nameof(Awake));

    protected internal override void OnEnable() => Record(nameof(OnEnable));

    protected internal override void Start() => Record(nameof(Start));

    protected internal override void Update() => Record(nameof(Update), PerFrame);

    protected internal override void LateUpdate() => Record(nameof(LateUpdate), PerFrame);

    protected internal override void OnDisable() => Record(nameof(OnDisable));

    protected internal override void OnDestroy() => Record(nameof(OnDestroy));

    private void Record(string callback, bool write = true)
    {
        if (write)
        {
            Calls?.Add($"{Label}.{callback}");
        }

        Hook?.Invoke(this, callback);
    }
}
