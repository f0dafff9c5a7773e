/*
 * Builds the physics world and the drivable truck that the vehicle tests share, and steps and
 * disposes that world for them. Physics is set by its initializer before the constructor body
 * runs, so the truck can be made in it. The rigidbody is added before the controller, which cannot
 * drive without one.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Tests.Simulation;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Platform.Tests.Vehicles;

/// <summary>A physics world with a truck tagged "Player" at the origin, facing +Z.</summary>
internal sealed class TruckFixture : IDisposable
{
    public TruckFixture()
    {
        Truck = Physics.Box("Truck", new Vector3(0f, 0.8f, 0f), new Vector3(2.4f, 2f, 6f), tag: "Player");
        Body = PhysicsFixture.AddBody(Truck, mass: 4000f);
        Controller = Truck.AddComponent<VehicleController>();
    }

    public PhysicsFixture Physics { get; } = new();

    public GameObject Truck { get; }

    public Rigidbody Body { get; }

    public VehicleController Controller { get; }

    public Vector3 Position => Truck.Transform.Position;

    public Vector3 Heading => Truck.Transform.Forward;

    public void Run(float seconds) => Physics.Run(seconds);

    /// <summary>Runs until the speed falls under <paramref name="kmh"/>; returns the seconds it took.</summary>
    public float RunUntilSlowerThan(float kmh, float limit = 20f)
    {
        // Counts each tick as 1/60 s, so the default limit allows 1200 ticks. Speed is checked
        // after the tick, making 1/60 the smallest result.
        for (var frame = 1; frame <= limit * 60f; frame++)
        {
            Physics.Tick();
            if (Controller.Speed < kmh)
            {
                return frame / 60f;
            }
        }

        // Infinity falls outside any finite range a test asserts, so a truck that never slows
        // fails there.
        return float.PositiveInfinity;
    }

    public void Dispose() => Physics.Dispose();
}
