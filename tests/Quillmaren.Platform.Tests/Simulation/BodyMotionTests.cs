/*
 * Runs physics for whole frames and checks how a Rigidbody and the transform of its object drive
 * each other. Tests place boxes through PhysicsFixture, set a velocity or a target, advance time,
 * then compare the transform with a position worked out by hand. Bodies move on the XZ plane only,
 * so height and tilt belong to the transform. Later tests cover hiding, compound colliders, mass
 * and refused settings. Each test has its own fixture, disposed afterwards.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;
using Xunit;

namespace Quillmaren.Platform.Tests.Simulation;

public sealed class BodyMotionTests : IDisposable
{
    private readonly PhysicsFixture _physics = new();

    public void Dispose() => _physics.Dispose();

    [Fact]
    public void AResting_box_stays_put_because_the_plane_has_no_gravity()
    {
        var box = _physics.Box("Crate", new Vector3(2f, 5f, 3f));
        var body = PhysicsFixture.AddBody(box);

        _physics.Run(2f);

        Assert.Equal(new Vector3(2f, 5f, 3f), box.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_moving_body_writes_its_ground_position_and_heading_back_keeping_its_height_and_tilt()
    {
        var box = _physics.Box("Crate", new Vector3(0f, 1.5f, 0f));
        box.Transform.SetLocalEuler(10f, 0f, 0f);
        var body = PhysicsFixture.AddBody(box);
        // With no damping, 90 degrees per second for one second makes the full quarter turn
        // expected below.
        body.AngularDamping = 0f;
        // The Y part of 7 is dropped: the height stays 1.5 and Velocity.Y reads back as 0.
        body.Velocity = new Vector3(2f, 7f, -1f);
        body.AngularVelocity = 90f;

        _physics.Run(1f);

        var position = box.Transform.Position;
        Assert.Equal(2f, position.X, 0.05f);
        Assert.Equal(1.5f, position.Y, 1e-4f);
        Assert.Equal(-1f, position.Z, 0.05f);
        Assert.Equal(0f, body.Velocity.Y);

        // A quarter turn to the left (positive yaw) about +Y, with the 10° nose-down tilt kept.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * Quaternion.CreateFromYawPitchRoll(0f, float.DegreesToRadians(10f), 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9995 allows an error of about 3.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, box.Transform.Rotation)) > 0.9995f, $"rotation {box.Transform.Rotation}");
    }

    [Fact]
    public void A_dynamic_box_pushed_into_a_static_wall_stops_at_the_wall()
    {
        _physics.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 3f, 10f));
        var box = _physics.Box("Crate", Vector3.Zero);
        var body = PhysicsFixture.AddBody(box);
        body.Velocity = new Vector3(6f, 0f, 0f);

        _physics.Run(3f);

        // The wall's near face is at 5 - 0.5 = 4.5 and the crate reaches 0.5 ahead of its centre,
        // so contact is at X = 4. Unblocked, it would have covered 18 units.
        Assert.InRange(box.Transform.Position.X, 3.9f, 4.05f);
        Assert.True(body.Velocity.Length() < 0.2f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void A_collider_on_a_child_is_part_of_its_parents_body()
    {
        _physics.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 3f, 10f));
        var cart = new GameObject("Cart");
        // The body joins before any collider exists, so the bumper added below has to attach to a
        // body already in play.
        var body = PhysicsFixture.AddBody(cart);
        var bumper = new GameObject("Bumper", cart.Transform);
        bumper.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        bumper.AddComponent(new BoxCollider());
        body.Velocity = new Vector3(6f, 0f, 0f);

        _physics.Run(3f);

        Assert.Same(body, bumper.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The bumper's front is 2 + 0.5 = 2.5 ahead of the cart and the wall starts at 4.5, so the
        // cart stops near X = 2. The cart has no collider itself, so only the bumper can stop it.
        Assert.InRange(cart.Transform.Position.X, 1.9f, 2.05f);
    }

    [Fact]
    public void A_hidden_wall_makes_no_contact_and_blocks_again_when_shown()
    {
        var wall = _physics.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 3f, 10f));
        wall.SetActive(false);
        var box = _physics.Box("Crate", Vector3.Zero);
        var body = PhysicsFixture.AddBody(box);
        body.Velocity = new Vector3(6f, 0f, 0f);

        _physics.Run(2f);
        // Two seconds at speed 6 lead to about X = 12, well past the wall's far face at 5.5.
        Assert.True(box.Transform.Position.X > 10f, $"stopped at {box.Transform.Position.X}");

        body.Velocity = new Vector3(-6f, 0f, 0f);
        // Shown while the crate is clear of it, so the crate meets the wall from the far side on
        // its way back.
        wall.SetActive(true);
        _physics.Run(3f);
        // Far face 5.5 plus half a crate gives 6.
        Assert.InRange(box.Transform.Position.X, 5.95f, 6.1f);
    }

    [Fact]
    public void Moving_the_transform_in_code_takes_a_dynamic_body_along_and_keeps_its_velocity()
    {
        var box = _physics.Box("Truck", Vector3.Zero);
        var body = PhysicsFixture.AddBody(box);
        body.LinearDamping = 0f;
        body.Velocity = new Vector3(0f, 0f, 1f);
        _physics.Run(1f);

        // Position and rotation are written straight to the transform, so the body has to take
        // them over before it moves on; otherwise it would write its old place back.
        box.Transform.Position = new Vector3(50f, 0f, 50f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        _physics.Run(1f);

        Assert.Equal(50f, box.Transform.Position.X, 0.01f);
        // The kept velocity of 1 along world Z adds one unit to 50 in the second run. Turning the
        // object does not turn the velocity.
        Assert.Equal(51f, box.Transform.Position.Z, 0.05f);
        // Angles on the plane run opposite to yaw about +Y, hence the minus sign.
        Assert.Equal(0.5f, -PlaneMath.AngleOf(box.Transform.Rotation), 0.001f);
    }

    [Fact]
    public void A_kinematic_body_travels_to_each_MovePosition_and_shoves_dynamic_bodies_aside()
    {
        var pusher = _physics.Box("Pusher", Vector3.Zero, new Vector3(1f, 1f, 4f));
        var kinematic = PhysicsFixture.AddBody(pusher, BodyType.Kinematic);
        var crate = _physics.Box("Crate", new Vector3(2f, 0f, 0f));
        PhysicsFixture.AddBody(crate, mass: 0.5f);

        for (var i = 1; i <= 120; i++)
        {
            // The target is an absolute position, 0.05 further each frame, which makes 6 units
            // after 120 frames.
            kinematic.MovePosition(new Vector3(i * 0.05f, 0f, 0f));
            _physics.Tick();
        }

        Assert.InRange(pusher.Transform.Position.X, 5.8f, 6.01f);
        // Touching boxes have centres 0.5 + 0.5 = 1 apart; 0.95 leaves room for a slight overlap.
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.95f, $"crate at {crate.Transform.Position.X}");
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
    }

    [Fact]
    public void Mass_is_spread_over_all_the_colliders_of_a_body()
    {
        var truck = _physics.Box("Truck", Vector3.Zero, new Vector3(2f, 1f, 4f));
        var trailer = new GameObject("Trailer", truck.Transform);
        trailer.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        trailer.AddComponent(new SphereCollider { Radius = 1f });
        var body = PhysicsFixture.AddBody(truck, mass: 1200f);
        // Mass is read from the simulated body, so frames must pass first for the colliders to be
        // taken up.
        _physics.Tick(2);

        // The total for box and sphere together is 1200, not 1200 for each collider.
        Assert.Equal(1200f, body.Body!.Mass, 0.5f);

        body.Mass = 3000f;
        _physics.Tick(2);
        Assert.Equal(3000f, body.Body!.Mass, 1f);
    }

    [Fact]
    public void Removing_a_rigidbody_from_play_keeps_its_motion_for_when_it_returns()
    {
        var box = _physics.Box("Crate", Vector3.Zero);
        var body = PhysicsFixture.AddBody(box);
        body.LinearDamping = 0f;
        body.Velocity = new Vector3(3f, 0f, 0f);
        _physics.Run(0.5f);

        box.SetActive(false);
        _physics.Run(0.5f);
        var hiddenAt = box.Transform.Position.X;
        box.SetActive(true);
        _physics.Run(1f);

        Assert.Equal(1.5f, hiddenAt, 0.1f);
        Assert.Equal(3f, body.Velocity.X, 0.01f);
        // It stood at 1.5 while hidden, and one more second at the kept speed of 3 adds 3. The
        // half second out of play adds nothing.
        Assert.Equal(4.5f, box.Transform.Position.X, 0.1f);
    }

    [Theory]
    [InlineData("mass")]
    [InlineData("size")]
    [InlineData("radius")]
    [InlineData("velocity")]
    [InlineData("damping")]
    public void Unusable_settings_are_refused_with_a_warning_and_the_old_value_stays(string setting)
    {
        var box = _physics.Box("Crate", Vector3.Zero);
        var ball = _physics.Ball("Ball", new Vector3(5f, 0f, 0f));
        var body = PhysicsFixture.AddBody(box, mass: 2f);
        // Gives the velocity case an earlier value, UnitX, that can be told from zero.
        body.Velocity = Vector3.UnitX;

        switch (setting)
        {
            case "mass":
                body.Mass = -1f;
                Assert.Equal(2f, body.Mass);
                break;
            case "size":
                box.GetComponent<BoxCollider>()!.Size = new Vector3(-1f, 1f, 1f);
                Assert.Equal(Vector3.One, box.GetComponent<BoxCollider>()!.Size);
                break;
            case "radius":
                ball.GetComponent<SphereCollider>()!.Radius = float.NaN;
                Assert.Equal(0.5f, ball.GetComponent<SphereCollider>()!.Radius);
                break;
            case "velocity":
                body.Velocity = new Vector3(float.PositiveInfinity, 0f, 0f);
                Assert.Equal(Vector3.UnitX, body.Velocity);
                break;
            case "damping":
                body.LinearDamping = -0.5f;
                // Nothing has set the damping before, so the value kept is the default of 0.
                Assert.Equal(0f, body.LinearDamping);
                break;
        }

        // Stepping after the refusal shows that no bad number reached the simulation and made the
        // position NaN or infinite.
        _physics.Run(0.1f);
        Assert.Contains(_physics.LogLines, line => line.Contains("refused", StringComparison.Ordinal));
        Assert.True(float.IsFinite(box.Transform.Position.X));
    }
}
