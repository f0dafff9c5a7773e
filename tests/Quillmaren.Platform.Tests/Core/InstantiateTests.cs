/*
 * Checks what GameObject.Instantiate does with a template: which values are copied, which
 * references are redirected into the copy, and when the copy's components wake. Each test first
 * calls StartWithTemplate, which builds the Truck template and the Outside object in a running
 * scene and keeps them in two fields. Wiring holds one reference of each kind the copier has to
 * handle, while Counter shows which instance a copied handler really reaches. Callback order is
 * read from the fixture's call log, which is emptied before the step under study.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private GameObject _template = null!;
    private GameObject _outside = null!;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void CopyIsDeepAndIndependentOfTheTemplate()
    {
        StartWithTemplate();

        var copy = GameObject.Instantiate(_template);

        Assert.NotSame(_template, copy);
        Assert.Equal(("Truck", "Vehicle"), (copy.Name, copy.Tag));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        Assert.Equal(2, copy.Transform.ChildCount);
        var copyChild = copy.Transform.GetChild(0).GameObject;
        Assert.NotSame(_template.Transform.GetChild(0).GameObject, copyChild);
        Assert.Equal(("Cargo", "Load"), (copyChild.Name, copyChild.Tag));
        Assert.Equal(new Vector3(0, 1, 0), copyChild.Transform.LocalPosition);

        var wiring = copy.GetComponent<Wiring>()!;
        Assert.NotSame(_template.GetComponent<Wiring>(), wiring);
        Assert.Equal((7, "seven"), (wiring.Number, wiring.Text));
        // Changing the copy and reading 7 back from the template shows that the two components
        // share no state.
        wiring.Number = 8;
        Assert.Equal(7, _template.GetComponent<Wiring>()!.Number);
        // No parent was given, so the copy must be listed among the roots of its scene.
        Assert.Contains(copy.Scene.RootObjects, go => go == copy);
    }

    [Fact]
    public void ReferencesInsideTheCopyPointIntoTheCopyAndOutsideOnesStay()
    {
        StartWithTemplate();
        var original = _template.GetComponent<Wiring>()!;

        var copy = GameObject.Instantiate(_template);

        var wiring = copy.GetComponent<Wiring>()!;
        var cargo = copy.Transform.GetChild(0).GameObject;
        var cargoCounter = cargo.GetComponent<Counter>()!;
        Assert.Same(copy, wiring.Self);
        Assert.Same(cargo, wiring.ChildObject);
        Assert.Same(cargo.Transform, wiring.ChildTransform);
        Assert.Same(cargoCounter, wiring.ChildCounter);
        // This reference lives in a private field, so the copier has to redirect more than public
        // ones.
        Assert.Same(cargo, wiring.HiddenChild);
        Assert.Same(_outside, wiring.Outside);
        Assert.Same(_outside.GetComponent<Counter>(), wiring.OutsideCounter);

        // The array and the list must be new containers with their elements redirected one by one:
        // the entries for Truck and Cargo change to the copy's parts, while the Outside entry
        // stays the same object.
        Assert.NotSame(original.Objects, wiring.Objects);
        Assert.Equal([copy, cargo, _outside], wiring.Objects);
        Assert.NotSame(original.Counters, wiring.Counters);
        Assert.Equal([cargoCounter, _outside.GetComponent<Counter>()!], wiring.Counters);

        // The template keeps pointing at its own parts.
        Assert.Same(_template, original.Self);
        Assert.Equal([_template, _template.Transform.GetChild(0).GameObject, _outside], original.Objects);
        Assert.Same(_template.Transform.GetChild(0).GetComponent<Counter>(), original.Counters[0]);
    }

    [Fact]
    public void HandlersBoundToPartsOfTheTemplateAreBoundToTheCopy()
    {
        StartWithTemplate();
        var templateCounter = _template.Transform.GetChild(0).GetComponent<Counter>()!;
        var outsideCounter = _outside.GetComponent<Counter>()!;

        var copy = GameObject.Instantiate(_template);
        var wiring = copy.GetComponent<Wiring>()!;
        var copyCounter = copy.Transform.GetChild(0).GetComponent<Counter>()!;
        // Handler and Clicked were both bound to the template's Cargo counter, so the copy's Cargo
        // counter must reach 2 and the template's stay at 0. OutsideHandler targets an object
        // outside the template, so Outside itself counts 1.
        wiring.Handler!();
        wiring.RaiseClicked();
        wiring.OutsideHandler!();

        Assert.Equal(0, templateCounter.Count);
        Assert.Equal(2, copyCounter.Count);
        Assert.Equal(1, outsideCounter.Count);
    }

    [Fact]
    public void CopyWakesOnlyOnceItIsCompleteParentsFirst()
    {
        StartWithTemplate();
        var holder = new GameObject("Holder") { Transform = { LocalPosition = new Vector3(10, 0, 0) } };
        // Lets the template run its Start now; otherwise Truck.Start and Cargo.Start of the
        // template would mix with those of the copy below.
        _fixture.Tick();
        _fixture.Calls.Take();

        var copy = GameObject.Instantiate(_template, holder.Transform);

        // Spare is missing from the list because its copy is inactive.
        Assert.Equal(["Truck.Awake", "Truck.OnEnable", "Cargo.Awake", "Cargo.OnEnable"], _fixture.Calls.Take());
        var wiring = copy.GetComponent<Wiring>()!;
        // Taken inside the copy's Awake: both children were attached, ChildObject already pointed
        // at the copied Cargo, and the parent was set. The template is a root, so "Holder" cannot
        // stem from its own Awake.
        Assert.Equal(new WakeView(ChildCount: 2, ChildWired: true, Parent: "Holder"), wiring.SeenInAwake);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        // The copy keeps its local position (1, 2, 3) under the holder at (10, 0, 0), which gives
        // (11, 2, 3) in the world.
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);

        _fixture.Tick();
        Assert.Equal(["Truck.Start", "Cargo.Start"], _fixture.Calls.Take());
    }

    [Fact]
    public void InactiveTemplateChildrenStayInactiveAndAsleep()
    {
        StartWithTemplate();
        _fixture.Calls.Take();

        var copy = GameObject.Instantiate(_template);

        var spare = copy.Transform.Find("Spare")!.GameObject;
        Assert.False(spare.ActiveSelf);
        // Truck and Cargo of the copy do wake here, so only entries of Spare are looked at.
        Assert.DoesNotContain(_fixture.Calls.Entries, c => c.StartsWith("Spare", StringComparison.Ordinal));

        spare.SetActive(true);
        Assert.Equal(["Spare.Awake", "Spare.OnEnable"], _fixture.Calls.Entries.Where(c => c.StartsWith("Spare", StringComparison.Ordinal)));
    }

    [Fact]
    public void InactiveTemplateGivesASleepingCopy()
    {
        StartWithTemplate();
        // The template woke at load, so hiding it records OnDisable calls; the Take below drops
        // them. The copy inherits the inactive state and gets no Awake, even after a tick.
        _template.SetActive(false);
        _fixture.Calls.Take();

        var copy = GameObject.Instantiate(_template);
        _fixture.Tick();

        Assert.False(copy.ActiveSelf);
        Assert.Empty(_fixture.Calls.Entries);
    }

    [Fact]
    public void DisabledBehaviourIsCopiedDisabled()
    {
        StartWithTemplate();
        // Only the Wiring on Truck is switched off, so the copy's Truck wakes without OnEnable
        // while its Cargo gets both calls.
        _template.GetComponent<Wiring>()!.Enabled = false;
        _fixture.Calls.Take();

        var copy = GameObject.Instantiate(_template);

        Assert.False(copy.GetComponent<Wiring>()!.Enabled);
        Assert.Equal(["Truck.Awake", "Cargo.Awake", "Cargo.OnEnable"], _fixture.Calls.Take());
    }

    [Fact]
    public void DelayedCallOfACopyRunsOnTheCopy()
    {
        StartWithTemplate();
        var original = _template.GetComponent<Wiring>()!;
        // Brings the template's count to 1 before copying. The copy starts with that 1 and its own
        // delayed call makes it 2; a call that ran on the template would give (2, 1) instead.
        original.Invoke(nameof(Wiring.Ping), 0f);
        _fixture.Tick();

        var copy = GameObject.Instantiate(_template).GetComponent<Wiring>()!;
        copy.Invoke(nameof(Wiring.Ping), 0f);
        _fixture.Tick();

        // The copy starts from the template's count; only its own counter may move.
        Assert.Equal((1, 2), (original.Pings, copy.Pings));
    }

    /// <summary>
    /// Truck (Wiring) / Cargo (Counter), Truck / Spare (hidden), and Outside (Counter) beside it.
    /// </summary>
    private void StartWithTemplate() =>
        _fixture.StartWith(scene =>
        {
            _outside = new GameObject("Outside");
            // Gets no Calls, so its callbacks stay out of the lists the tests compare, such as its
            // Start in the first tick after loading.
            var outsideCounter = _outside.AddComponent(new Counter { Label = "Outside" });
            _template = new GameObject("Truck") { Tag = "Vehicle" };
            _template.Transform.LocalPosition = new Vector3(1, 2, 3);
            _template.Transform.LocalScale = new Vector3(2, 2, 2);
            // Cargo must be made before Spare, because the tests reach it with GetChild(0).
            var cargo = new GameObject("Cargo", _template.Transform) { Tag = "Load" };
            cargo.Transform.LocalPosition = new Vector3(0, 1, 0);
            var cargoCounter = cargo.AddComponent(new Counter { Label = "Cargo", Calls = _fixture.Calls });
            var spare = new GameObject("Spare", _template.Transform);
            spare.AddComponent(new Counter { Label = "Spare", Calls = _fixture.Calls });
            // Hidden while the scene is still being built, so the template's Spare never wakes and
            // any Spare entry in the log belongs to a copy.
            spare.SetActive(false);

            // Added after Cargo's counter although Truck is the parent, so waking Truck first
            // follows from the hierarchy and not from the order in which components were added.
            var wiring = _template.AddComponent(new Wiring { Label = "Truck", Calls = _fixture.Calls });
            wiring.Number = 7;
            wiring.Text = "seven";
            wiring.Self = _template;
            wiring.ChildObject = cargo;
            wiring.ChildTransform = cargo.Transform;
            wiring.ChildCounter = cargoCounter;
            wiring.HiddenChild = cargo;
            wiring.Outside = _outside;
            wiring.OutsideCounter = outsideCounter;
            wiring.Objects = [_template, cargo, _outside];
            wiring.Counters = [cargoCounter, outsideCounter];
            // The delegate's target is the counter instance itself, so copying the delegate
            // unchanged would leave the copy bumping the template's Cargo.
            wiring.Handler = cargoCounter.Bump;
            wiring.Clicked += cargoCounter.Bump;
            wiring.OutsideHandler = outsideCounter.Bump;
        });

    /// <summary>
    /// A record struct compares by value, so one Assert.Equal checks all three observations
    /// together.
    /// </summary>
    private readonly record struct WakeView(int ChildCount, bool ChildWired, string? Parent);

    private sealed class Counter : Probe
    {
        public int Count { get; private set; }

        public void Bump() => Count++;
    }

    private sealed class Wiring : Probe
    {
        // Plain public fields, as a scene builder would fill them; the copier walks fields.
        public GameObject? Self;
        public GameObject? ChildObject;
        public Transform? ChildTransform;
        public Counter? ChildCounter;
        public GameObject? Outside;
        public Counter? OutsideCounter;
        public GameObject[] Objects = [];
        public List<Counter> Counters = [];
        public Action? Handler;
        public Action? OutsideHandler;
        public int Number;
        public string Text = "";

        private GameObject? _hiddenChild;

        /// <summary>
        /// The delegate behind a field-like event is private and can be invoked only from inside
        /// this class, hence RaiseClicked.
        /// </summary>
        public event Action? Clicked;

        public GameObject? HiddenChild
        {
            get => _hiddenChild;
            set => _hiddenChild = value;
        }

        public WakeView SeenInAwake { get; private set; }

        public int Pings { get; private set; }

        public void RaiseClicked() => Clicked?.Invoke();

        public void Ping() => Pings++;

        protected internal override void Awake()
        {
            // Takes its snapshot at the moment of waking, since looking after Instantiate returns
            // could not tell whether the copy was complete by then. The count is checked first so
            // that GetChild(0) is not asked for on an object without children.
            SeenInAwake = new WakeView(
                Transform.ChildCount,
                Transform.ChildCount > 0 && ChildObject == Transform.GetChild(0).GameObject,
                Transform.Parent?.GameObject.Name);
            base.Awake();
        }
    }
}
