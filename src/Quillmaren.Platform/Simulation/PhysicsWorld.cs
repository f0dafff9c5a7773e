using System.Numerics;
using Quillmaren.Platform.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Quillmaren.Platform.Simulation;

/// <summary>
/// The ground-plane physics of one engine. It steps at a fixed 50 Hz of game time after Update
/// (none while the game is paused, at most <see cref="MaxStepsPerFrame"/> in a frame so that a
/// slow frame does not snowball). Each step: moved transforms carry their bodies, vehicles
/// steer, the simulation runs solid contacts, moving bodies write their transforms back, and
/// overlaps that began are reported to both sides with OnTriggerEnter. With
/// <see cref="AutoSimulation"/> off nothing steps: every body stays where it is and keeps its
/// velocity for when the simulation comes back, and no overlap is reported.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    public const int MaxStepsPerFrame = 5;

    private readonly Engine _engine;
    private readonly AetherWorld _world = new(AetherVector2.Zero);
    private readonly BodyBuilder _builder;
    private readonly TriggerTracker _triggers;
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _triggerColliders = [];
    private readonly List<Rigidbody> _rigidbodies = [];
    private readonly List<IPhysicsStepper> _steppers = [];
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate _solidHit;
    private float _firstHit;
    private int _nextId;
    private bool _layoutChanged;
    private float _accumulator;

    static PhysicsWorld()
    {
        // The time-of-impact pass stops fast bodies tunnelling through thin ones, but it allocates
        // a vertex array for every dynamic body touching a still one, every step (112 bytes while
        // the truck leans on a fence). Nothing here is fast or thin enough to need it: the truck,
        // the fastest body, moves about half a metre a step at its top speed, while it would take
        // a metre (half the truck's width plus half the thinnest fence's) to pass through anything.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    private PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _builder = new BodyBuilder(_world);
        _triggers = new TriggerTracker(engine.Logger);
        _solidHit = (fixture, _, _, fraction) =>
        {
            if (fixture.Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            {
                return -1f;
            }

            _firstHit = MathF.Min(_firstHit, fraction);
            return fraction;
        };
    }

    /// <summary>
    /// How far along the line from <paramref name="from"/> to <paramref name="to"/> (0 to 1, in
    /// the ground plane) the first solid that stands still lies; 1 when the way is clear. Moving
    /// bodies and triggers are not in the way.
    /// </summary>
    public float ClearShare(Vector2 from, Vector2 to)
    {
        _firstHit = 1f;
        if (Vector2.DistanceSquared(from, to) > 1e-8f)
        {
            _world.RayCast(_solidHit, PlaneMath.ToAether(from), PlaneMath.ToAether(to));
        }

        return _firstHit;
    }

    /// <summary>False freezes every body and silences triggers until it is turned back on.</summary>
    public bool AutoSimulation { get; set; } = true;

    /// <summary>The engine's physics, added in the physics phase on first use.</summary>
    public static PhysicsWorld Install(Engine engine)
    {
        var world = engine.GetSystem<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld(engine);
            engine.AddSystem(world);
        }

        return world;
    }

    public FrameSlot Slot => FrameSlots.Physics;

    public void RunFrame(Engine engine)
    {
        if (!AutoSimulation)
        {
            _accumulator = 0f;
            return;
        }

        _accumulator += engine.Clock.DeltaTime;
        var steps = 0;
        while (AutoSimulation && _accumulator >= GameClock.FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            _accumulator -= GameClock.FixedDeltaTime;
            steps++;
            Step(GameClock.FixedDeltaTime);
        }

        // Time beyond the cap is dropped rather than owed to later frames.
        _accumulator = MathF.Min(_accumulator, GameClock.FixedDeltaTime);
    }

    internal void Add(Collider collider)
    {
        collider.Link = new ColliderLink(this, ++_nextId);
        _colliders.Add(collider);
        if (collider.IsTrigger)
        {
            _triggerColliders.Add(collider);
        }

        _layoutChanged = true;
    }

    internal void Remove(Collider collider)
    {
        if (collider.Link is not { } link)
        {
            return;
        }

        _builder.Detach(link);
        _triggers.Forget(link.Id);
        _colliders.Remove(collider);
        _triggerColliders.Remove(collider);
        collider.Link = null;
        _layoutChanged = true;
    }

    /// <summary>The collider's size or place on its object changed.</summary>
    internal void Rebuild(Collider collider)
    {
        collider.Link!.NeedsRebuild = true;
        collider.Link.ShapeVersion = -1;
        _layoutChanged = true;
    }

    internal void Add(Rigidbody rigidbody)
    {
        rigidbody.Link = new RigidbodyLink(this);
        _rigidbodies.Add(rigidbody);
        _layoutChanged = true;
    }

    internal void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Link is not { } link)
        {
            return;
        }

        rigidbody.KeepMotion();
        _builder.RemoveBody(link);
        foreach (var collider in _colliders)
        {
            if (collider.Link!.Attached == rigidbody)
            {
                collider.Link.Fixture = null;
                collider.Link.Attached = null;
                collider.Link.NeedsRebuild = true;
            }
        }

        _rigidbodies.Remove(rigidbody);
        rigidbody.Link = null;
        _layoutChanged = true;
    }

    /// <summary>The rigidbody's kind or mass changed.</summary>
    internal void Reshape(Rigidbody rigidbody)
    {
        rigidbody.Link!.MassDirty = true;
        _layoutChanged = true;
    }

    internal void AddStepper(IPhysicsStepper stepper) => _steppers.Add(stepper);

    internal void RemoveStepper(IPhysicsStepper stepper) => _steppers.Remove(stepper);

    private void Step(float dt)
    {
        if (_layoutChanged)
        {
            Relayout();
        }

        foreach (var rigidbody in _rigidbodies)
        {
            BodySync.PushIn(rigidbody, rigidbody.Link!, dt);
        }

        ReadShapes(movingInStep: false);
        RunSteppers(dt);
        _world.Step(dt);
        foreach (var rigidbody in _rigidbodies)
        {
            if (rigidbody.BodyType != BodyType.Static)
            {
                BodySync.PullOut(rigidbody, rigidbody.Link!);
            }
        }

        ReadShapes(movingInStep: true);
        _triggers.Detect(_triggerColliders, _colliders);
        _triggers.Report();
    }

    // Bodies first, so that colliders find the body they belong to.
    private void Relayout()
    {
        _layoutChanged = false;
        foreach (var rigidbody in _rigidbodies)
        {
            if (rigidbody.Link!.Body is null)
            {
                _builder.CreateBody(rigidbody, rigidbody.Link);
            }
        }

        foreach (var collider in _colliders)
        {
            var link = collider.Link!;
            var owner = FindRigidbody(collider);
            if (link.NeedsRebuild || owner != link.Attached)
            {
                _builder.Attach(collider, link, owner);
            }
        }

        foreach (var rigidbody in _rigidbodies)
        {
            if (rigidbody.Link!.MassDirty)
            {
                BodyBuilder.ApplyBodySettings(rigidbody, rigidbody.Link);
            }
        }
    }

    private static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.GameObject.GetComponent<Rigidbody>() is { Link: not null } rigidbody)
            {
                return rigidbody;
            }
        }

        return null;
    }

    // Shapes that stand still during the step are read before it (a moved static body follows);
    // shapes that move with a body are read after it.
    private void ReadShapes(bool movingInStep)
    {
        foreach (var collider in _colliders)
        {
            var link = collider.Link!;
            if (link.MovesInStep != movingInStep)
            {
                continue;
            }

            // Most colliders of a level (trees, fences, zones) never move: skip the reading.
            var version = collider.Transform.WorldVersion;
            if (link.HasShape && link.ShapeVersion == version)
            {
                link.Moved = false;
                continue;
            }

            link.ShapeVersion = version;
            var shape = collider.ComputeShape(collider.Transform.LocalToWorld);
            link.Moved = !link.HasShape || !shape.SamePlace(link.Shape);
            link.Shape = shape;
            link.HasShape = true;
            if (link.Moved && link.OwnBody is { } own)
            {
                own.SetTransform(PlaneMath.ToAether(shape.Center), shape.Angle);
            }
        }
    }

    private void RunSteppers(float dt)
    {
        for (var i = 0; i < _steppers.Count; i++)
        {
            try
            {
                _steppers[i].BeforeStep(dt);
            }
            catch (Exception e)
            {
                _engine.Logger.Write(LogLevel.Error, $"{_steppers[i]} failed before a physics step: {e}");
            }
        }
    }
}
