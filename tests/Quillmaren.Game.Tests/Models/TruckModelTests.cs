/*
 * Checks the trucks that TruckModels builds: wheels, paint, size, independence between builds, and
 * the components of the drivable one. Trucks are numbered from 1 to TruckModels.Count. Build gives
 * the model, Footprint gives the size for the same number, and BuildDrivable adds what is needed
 * to drive it, so the tests compare these with one another.
 */
using System.Numerics;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Tests.Models;

public sealed class TruckModelTests : IDisposable
{
    private readonly ModelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    [InlineData(4, 8)]
    [InlineData(5, 10)]
    public void Each_truck_faces_ahead_on_rolling_wheels_and_fills_its_footprint(int number, int wheels)
    {
        var truck = TruckModels.Build(number);
        var spinners = new List<WheelSpin>();
        truck.GetComponentsInChildren(spinners);

        Assert.Equal($"Truck{number}", truck.Name);
        Assert.Equal(wheels, spinners.Count);
        Assert.Equal(2, spinners.Count(w => w.Steers));
        var front = spinners.Max(w => w.Transform.Position.Z);
        // Steering belongs to the front axle alone, whatever the number of axles. The exact
        // comparison works because front is one of these same positions, but it requires both
        // front wheels to share precisely one Z.
        Assert.All(spinners, w => Assert.Equal(w.Transform.Position.Z == front, w.Steers));
        var footprint = TruckModels.Footprint(number);
        Assert.InRange(footprint.Length, 6f, 12f);
        Assert.InRange(footprint.Width, 2.3f, 2.6f);
        FootprintAssert.Fits(truck, footprint, overhang: 0.2f);

        // The headlights are at the +Z end.
        Assert.True(ModelStage.Part(truck, "Headlight L").Position.Z > footprint.Length / 2f - 0.5f);
    }

    [Fact]
    public void The_five_trucks_differ_in_paint_and_size()
    {
        var paints = Enumerable.Range(1, TruckModels.Count)
            .Select(n => ModelStage.Part(TruckModels.Build(n), "Cab").GameObject.GetComponent<ShapeRenderer>()!.Color)
            .ToList();
        var footprints = Enumerable.Range(1, TruckModels.Count).Select(TruckModels.Footprint).ToList();

        // Two trucks with the same paint would make the distinct count smaller than Count; the
        // lengths are checked in the same way.
        Assert.Equal(TruckModels.Count, paints.Distinct().Count());
        Assert.Equal(TruckModels.Count, footprints.Select(f => f.Length).Distinct().Count());
    }

    [Fact]
    public void Building_twice_gives_two_trucks_that_share_nothing()
    {
        var first = TruckModels.Build(3);
        var second = TruckModels.Build(3);
        var firstShapes = new List<ShapeRenderer>();
        var secondShapes = new List<ShapeRenderer>();
        first.GetComponentsInChildren(firstShapes);
        second.GetComponentsInChildren(secondShapes);
        var firstCab = ModelStage.Part(first, "Cab");
        // Noted before the second truck is touched, to compare with afterwards.
        var (cabAt, paint) = (firstCab.Position, firstCab.GameObject.GetComponent<ShapeRenderer>()!.Color);

        // Moving and repainting the second truck would show up on the first if they shared a
        // transform or a renderer.
        second.Transform.Position = new Vector3(20f, 0f, 0f);
        ModelStage.Part(second, "Cab").GameObject.GetComponent<ShapeRenderer>()!.Color = Color.Black;

        Assert.Equal(firstShapes.Count, secondShapes.Count);
        Assert.Empty(firstShapes.Intersect(secondShapes));
        Assert.Equal(cabAt, firstCab.Position);
        Assert.Equal(paint, firstCab.GameObject.GetComponent<ShapeRenderer>()!.Color);
    }

    [Fact]
    public void The_drivable_truck_is_the_tagged_player_with_a_collider_over_its_footprint()
    {
        var truck = TruckModels.BuildDrivable(5);
        var footprint = TruckModels.Footprint(5);
        var collider = truck.GetComponent<BoxCollider>()!;

        Assert.Equal("Player", truck.Tag);
        // The collider takes both size and centre from the footprint, so a change to the footprint
        // also changes what the truck bumps into.
        Assert.Equal(footprint.Size, collider.Size);
        Assert.Equal(footprint.Center, collider.Center);
        Assert.Equal(BodyType.Dynamic, truck.GetComponent<Rigidbody>()!.BodyType);
        Assert.NotNull(truck.GetComponent<VehicleController>());
    }

    /// <summary>
    /// 0 and 6 lie just outside the valid 1 to 5, and -3 covers negative numbers.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-3)]
    public void An_unknown_truck_number_says_so_and_gives_truck_one(int number)
    {
        var truck = TruckModels.Build(number);

        Assert.Equal("Truck1", truck.Name);
        // Footprint falls back to truck 1 just as Build does, so the model and its size still
        // match for a bad number.
        Assert.Equal(TruckModels.Footprint(1), TruckModels.Footprint(number));
        Assert.Contains($"There is no truck {number}; truck 1 is used instead", _stage.Log);
    }
}
