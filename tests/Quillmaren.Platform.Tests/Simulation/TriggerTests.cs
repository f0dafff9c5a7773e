/*
 * Checks when trigger overlaps are reported, to whom and in what order, and when physics steps at
 * all. A test places a trigger zone, attaches TriggerLog listeners, drives something into the zone
 * and compares the strings taken from the fixture's shared list. That list keeps one order across
 * all objects, so the assertions also fix who hears first. Walker moves an object in each of the
 * ways listed in Mover, so one theory covers them all.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;
using Xunit;

namespace Quillmaren.Platform.Tests.Simulation;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsFixture _physics = new();

    public void Dispose() => _physics.Dispose();

    public enum Mover
    {
        Dynamic,
        KinematicByVelocity,
        KinematicByMovePosition,
        TransformOnly,
    }

    [Theory]
    [InlineData(Mover.Dynamic)]
    [InlineData(Mover.KinematicByVelocity)]
    [InlineData(Mover.KinematicByMovePosition)]
    [InlineData(Mover.TransformOnly)]
    public void Entering_a_static_trigger_is_reported_once_to_both_sides_whatever_moves_in(Mover mover)
    {
        // The zone spans Z 8 to 12 and the ball has radius 0.5, so the overlap starts just past Z
        // = 7.5.
        var zone = _physics.Box("Zone", new Vector3(0f, 0f, 10f), new Vector3(4f, 2f, 4f), trigger: true, tag: "Finish");
        _physics.Listen(zone);
        var animal = _physics.Ball("Cow", Vector3.Zero, tag: "Animal");
        _physics.Listen(animal);
        var walker = new Walker(animal, mover, speed: 4f);

        walker.Walk(_physics, seconds: 3f);

        // Three seconds at speed 4 end near Z = 12, still overlapping the zone. The range leaves
        // room for a mover that trails its target by a few frames.
        Assert.InRange(animal.Transform.Position.Z, 11f, 13f);
        // The trigger's own object hears first, then the one that came in.
        Assert.Equal(["Zone<-Cow:Animal", "Cow<-Zone:Finish"], _physics.TakeHeard());
    }

    [Fact]
    public void Staying_inside_is_silent_and_leaving_then_coming_back_reports_again()
    {
        var zone = _physics.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        _physics.Listen(zone);
        var truck = _physics.Box("Truck", new Vector3(-5f, 0f, 0f), tag: "Player");
        var body = PhysicsFixture.AddBody(truck);

        body.Velocity = new Vector3(5f, 0f, 0f);
        _physics.Run(1f);
        // The truck is now near X = 0. Crawling on to 0.2 keeps it moving inside the zone without
        // leaving, so a repeated report would show up.
        body.Velocity = new Vector3(0.1f, 0f, 0f);
        _physics.Run(2f);
        Assert.Equal(["Zone<-Truck:Player"], _physics.TakeHeard());

        // The overlap ends at X = 1 + 0.5 = 1.5, and this run goes on to about 5.2. Leaving adds
        // no entry.
        body.Velocity = new Vector3(5f, 0f, 0f);
        _physics.Run(1f);
        Assert.Empty(_physics.TakeHeard());

        body.Velocity = new Vector3(-5f, 0f, 0f);
        _physics.Run(1f);
        Assert.Equal(["Zone<-Truck:Player"], _physics.TakeHeard());
    }

    [Fact]
    public void A_hidden_trigger_never_reports_and_reports_when_shown_over_the_truck()
    {
        var zone = _physics.Box("Zone", Vector3.Zero, new Vector3(4f, 2f, 4f), trigger: true);
        _physics.Listen(zone);
        zone.SetActive(false);
        var truck = _physics.Box("Truck", new Vector3(-5f, 0f, 0f), tag: "Player");
        var body = PhysicsFixture.AddBody(truck);
        body.Velocity = new Vector3(5f, 0f, 0f);

        _physics.Run(1f);
        Assert.Empty(_physics.TakeHeard());

        // The truck stops near X = 0, inside the hidden zone, so the report below comes from
        // showing the zone and not from any movement.
        body.Velocity = Vector3.Zero;
        zone.SetActive(true);
        _physics.Run(0.5f);
        Assert.Equal(["Zone<-Truck:Player"], _physics.TakeHeard());
    }

    [Fact]
    public void A_collider_hidden_by_the_first_callback_still_lets_the_other_side_hear_of_the_overlap()
    {
        var coin = _physics.Ball("Coin", Vector3.Zero, trigger: true, tag: "Coin");
        // The coin's listener is called first and hides the coin before the truck's side has been
        // told.
        _physics.Listen(coin).OnEnter = _ => coin.SetActive(false);
        var truck = _physics.Box("Truck", new Vector3(-3f, 0f, 0f), tag: "Player");
        _physics.Listen(truck);
        PhysicsFixture.AddBody(truck).Velocity = new Vector3(5f, 0f, 0f);

        _physics.Run(1f);

        Assert.Equal(["Coin<-Truck:Player", "Truck<-Coin:Coin"], _physics.TakeHeard());
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var zone = _physics.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // Two listeners sit on the same object and the first one throws, which tests both the next
        // listener there and the one on the truck.
        _physics.Listen(zone, throws: true);
        _physics.Listen(zone);
        var truck = _physics.Box("Truck", new Vector3(-3f, 0f, 0f), tag: "Player");
        _physics.Listen(truck);
        PhysicsFixture.AddBody(truck).Velocity = new Vector3(5f, 0f, 0f);

        _physics.Run(1f);

        // The throwing listener counts too, because it writes its entry before it throws.
        Assert.Equal(["Zone<-Truck:Player", "Zone<-Truck:Player", "Truck<-Zone:Untagged"], _physics.TakeHeard());
        Assert.Contains(_physics.LogLines, line => line.Contains("trigger handler broke", StringComparison.Ordinal));
    }

    [Fact]
    public void The_body_object_hears_of_its_child_colliders_and_disabled_behaviours_hear_nothing()
    {
        var zone = _physics.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true, tag: "Gate");
        // Only the listener is disabled. The zone's collider still works, which the entries of cab
        // and truck prove.
        _physics.Listen(zone).Enabled = false;
        var truck = new GameObject("Truck") { Tag = "Player" };
        truck.Transform.Position = new Vector3(-4f, 0f, 0f);
        _physics.Listen(truck);
        var cab = new GameObject("Cab", truck.Transform) { Tag = "Player" };
        // The truck has no collider; the cab's belongs to the truck's body because the cab has no
        // body itself.
        cab.AddComponent(new BoxCollider());
        _physics.Listen(cab);
        PhysicsFixture.AddBody(truck).Velocity = new Vector3(5f, 0f, 0f);

        _physics.Run(1f);

        // The object holding the collider hears first, then the object holding the body.
        Assert.Equal(["Cab<-Zone:Gate", "Truck<-Zone:Gate"], _physics.TakeHeard());
    }

    [Fact]
    public void Colliders_of_one_body_do_not_report_each_other()
    {
        var truck = _physics.Box("Truck", Vector3.Zero, tag: "Player");
        _physics.Listen(truck);
        var sensor = new GameObject("Sensor", truck.Transform);
        // A radius of 2 at the truck's centre covers its box from the start, so the two overlap
        // for the whole run.
        sensor.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2f });
        PhysicsFixture.AddBody(truck).Velocity = new Vector3(1f, 0f, 0f);

        _physics.Run(1f);

        Assert.Empty(_physics.TakeHeard());
    }

    [Fact]
    public void With_automatic_simulation_off_nothing_moves_and_nothing_reports()
    {
        var zone = _physics.Box("Zone", new Vector3(3f, 0f, 0f), trigger: true);
        _physics.Listen(zone);
        var box = _physics.Box("Crate", Vector3.Zero);
        var body = PhysicsFixture.AddBody(box);
        body.LinearDamping = 0f;
        body.Velocity = new Vector3(2f, 0f, 0f);

        Physics.AutoSimulation = false;
        _physics.Run(2f);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        Assert.Empty(_physics.TakeHeard());

        Physics.AutoSimulation = true;
        _physics.Run(2f);
        // Two seconds at speed 2 give 4. Time that passed with simulation off is not caught up, or
        // the box would be near 8.
        Assert.Equal(4f, box.Transform.Position.X, 0.05f);
        // The box overlaps the zone between X = 2 and 4, so it goes in during this run only.
        Assert.Equal(["Zone<-Crate:Untagged"], _physics.TakeHeard());
    }

    [Fact]
    public void A_paused_game_steps_nothing_and_a_long_frame_steps_at_most_five_times()
    {
        var box = _physics.Box("Crate", Vector3.Zero);
        var body = PhysicsFixture.AddBody(box);
        body.LinearDamping = 0f;
        body.Velocity = new Vector3(1f, 0f, 0f);

        _physics.Engine.Clock.TimeScale = 0f;
        // Frames still run here, but at a time scale of 0 they bring no game time to step.
        _physics.Run(1f);
        Assert.Equal(0f, box.Transform.Position.X);

        _physics.Engine.Clock.TimeScale = 1f;
        _physics.Tick(seconds: GameClock.MaxFrameSeconds);
        // At speed 1 the distance equals the simulated time, so the position shows how many fixed
        // steps the one long frame took.
        Assert.Equal(PhysicsWorld.MaxStepsPerFrame * GameClock.FixedDeltaTime, box.Transform.Position.X, 1e-4f);

        _physics.Engine.Clock.TimeScale = 2f;
        _physics.Run(1f);
        // The long frame left the box near 0.1, and 60 frames at double speed add 2 seconds of
        // game time.
        Assert.Equal(2.1f, box.Transform.Position.X, 0.03f);
    }

    /// <summary>Moves an object along +Z in one of the ways the game moves things.</summary>
    private sealed class Walker(GameObject target, Mover mover, float speed)
    {
        /// <summary>
        /// Null for TransformOnly alone. The null-forgiving uses in Walk are reached only by movers
        /// that have a body.
        /// </summary>
        private readonly Rigidbody? _body = mover switch
        {
            Mover.Dynamic => PhysicsFixture.AddBody(target),
            Mover.TransformOnly => null,
            _ => PhysicsFixture.AddBody(target, BodyType.Kinematic),
        };

        public void Walk(PhysicsFixture physics, float seconds)
        {
            // These two get a speed once and the simulation carries them; the others are given a
            // new place before every frame.
            if (mover is Mover.Dynamic or Mover.KinematicByVelocity)
            {
                _body!.LinearDamping = 0f;
                _body.Velocity = new Vector3(0f, 0f, speed);
            }

            var frames = (int)(seconds * 60f);
            for (var i = 1; i <= frames; i++)
            {
                // Where the object should be after i frames, counted from the origin, so the
                // target must start there. At speed 4, frame 180 gives 12.
                var along = new Vector3(0f, 0f, speed * i / 60f);
                if (mover == Mover.KinematicByMovePosition)
                {
                    _body!.MovePosition(along);
                }
                else if (mover == Mover.TransformOnly)
                {
                    target.Transform.Position = along;
                }

                // Ticks after the move, so each frame simulates the place just set.
                physics.Tick();
            }
        }
    }
}
