/*
 * Pins the order of work inside Engine.Tick by having behaviours and frame systems write marks
 * into the fixture's shared CallLog and comparing the whole list. Marks left by opening a scene
 * are dropped with Take where they would mix with those of the tick under test. Further tests
 * cover slot order, the refusal of a taken slot and a system that throws.
 */
using System.Collections;
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void OneFrameRunsEveryStageInItsFixedOrder()
    {
        var calls = _fixture.Calls;
        _fixture.Registry.Register("Old", _ =>
        {
            var doomed = new GameObject("Doomed");
            // Keeps the scene change from tearing Doomed down, so its OnDisable and OnDestroy
            // marks must come from the Destroy call in Update.
            GameObject.DontDestroyOnLoad(doomed);
            doomed.AddComponent(new Probe { Label = "queued", Calls = calls });
            new GameObject("Stage").AddComponent(new StageBehaviour { Calls = calls, Doomed = doomed });
        });
        _fixture.Registry.Register("New", _ => new GameObject("Fresh").AddComponent(new Probe { Label = "new scene", Calls = calls }));
        var engine = _fixture.Engine;
        // Added in the reverse of frame order, so insertion order cannot produce the expected
        // list.
        foreach (var (phase, label) in new[] { (FramePhase.Render, "render"), (FramePhase.Tweens, "tweens"), (FramePhase.Physics, "physics"), (FramePhase.Input, "input") })
        {
            engine.AddSystem(new RecordingSystem(label, calls, FrameSlot.First(phase)));
        }

        engine.Start("Old");
        // Drops the queued probe's Awake and OnEnable, which ran while the scene opened.
        calls.Take();
        MainThread.Post(() => calls.Add("posted"));

        engine.Tick(EngineFixture.Frame);

        // The destroy and the scene load are both asked for in update, yet take effect after
        // tweens: the queued object goes first, then the old scene, then the new one wakes, all
        // before render. The new probe's Start is not part of this frame.
        Assert.Equal(
            [
                "posted", "input", "queued.Start", "start", "delayed", "routine", "update", "physics", "late", "tweens",
                "queued.OnDisable", "queued.OnDestroy", "old scene torn down", "new scene.Awake", "new scene.OnEnable", "render",
            ],
            calls.Entries);
    }

    [Fact]
    public void SystemsRunInTheirDeclaredOrderWhateverOrderTheyWereAddedIn()
    {
        var engine = _fixture.StartWith(_ => { });
        engine.AddSystem(new RecordingSystem("second", _fixture.Calls, new FrameSlot(FramePhase.Physics, 20)));
        // The phase outranks the number: -5 in Render still runs after 20 in Physics.
        engine.AddSystem(new RecordingSystem("render", _fixture.Calls, new FrameSlot(FramePhase.Render, -5)));
        engine.AddSystem(new RecordingSystem("first", _fixture.Calls, new FrameSlot(FramePhase.Physics, 10)));

        _fixture.Tick(2);

        Assert.Equal(["first", "second", "render", "first", "second", "render"], _fixture.Calls.Entries);
    }

    [Fact]
    public void ASystemWithoutASlotOfItsOwnIsRefused()
    {
        var engine = _fixture.StartWith(_ => { });
        engine.AddSystem(new RecordingSystem("first", _fixture.Calls, new FrameSlot(FramePhase.Input, 7)));

        var refused = Assert.Throws<ArgumentException>(() => engine.AddSystem(new RecordingSystem("rival", _fixture.Calls, new FrameSlot(FramePhase.Input, 7))));
        // The UI's slot is refused as well, though this test put nothing there.
        Assert.Throws<ArgumentException>(() => engine.AddSystem(new RecordingSystem("on the UI", _fixture.Calls, FrameSlots.Ui)));
        // Ticking after both refusals shows that neither rejected system was kept.
        _fixture.Tick();

        Assert.Contains("RecordingSystem", refused.Message, StringComparison.Ordinal);
        Assert.Equal(["first"], _fixture.Calls.Entries);
    }

    [Fact]
    public void AFailingSystemIsLoggedAndTheFrameGoesOn()
    {
        var engine = _fixture.StartWith(_ => _fixture.AddProbe(new GameObject("P"), "P", perFrame: true));
        engine.AddSystem(new FailingSystem());
        // Last in the input phase places this system after the failing one, so its mark proves
        // that the rest of the same phase still runs.
        engine.AddSystem(new RecordingSystem("input after", _fixture.Calls, FrameSlot.Last(FramePhase.Input)));
        _fixture.Calls.Take();

        _fixture.Tick();

        Assert.Equal(["input after", "P.Start", "P.Update", "P.LateUpdate"], _fixture.Calls.Entries);
        Assert.Equal(1, _fixture.LogCount("FailingSystem failed this frame"));
    }

    private sealed class FailingSystem : IFrameSystem
    {
        public FrameSlot Slot => FrameSlot.First(FramePhase.Input);

        public void RunFrame(Engine engine) => throw new InvalidOperationException("no input device");
    }

    /// <summary>Leaves one mark in each stage of the frame that behaviours reach.</summary>
    private sealed class StageBehaviour : Behaviour
    {
        public CallLog Calls { get; init; } = null!;

        public GameObject Doomed { get; init; } = null!;

        /// <summary>
        /// The routine's first step runs inside StartCoroutine and stops at the yield, so its mark
        /// falls in the first tick, right after that of the zero-delay Invoke.
        /// </summary>
        protected internal override void Awake()
        {
            Invoke(nameof(Delayed), 0f);
            StartCoroutine(Routine());
        }

        protected internal override void Start() => Calls.Add("start");

        protected internal override void Update()
        {
            Calls.Add("update");
            GameObject.Destroy(Doomed);
            SceneManager.LoadScene("New");
        }

        protected internal override void LateUpdate() => Calls.Add("late");

        protected internal override void OnDestroy() => Calls.Add("old scene torn down");

        private void Delayed() => Calls.Add("delayed");

        private IEnumerator Routine()
        {
            yield return null;
            Calls.Add("routine");
        }
    }
}
