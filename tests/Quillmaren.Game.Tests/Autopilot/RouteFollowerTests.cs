/*
 * Checks the throttle, brake and steering that RouteFollower gives on small hand-made routes over
 * flat ground. Each test builds a follower from points, passes Steer a position, a forward and a
 * right vector and a speed, and judges the command returned. The follower keeps its progress
 * between calls, so the order of the calls matters where a test makes two.
 */
using System.Numerics;
using Quillmaren.Game.Autopilot;

namespace Quillmaren.Game.Tests.Autopilot;

public class RouteFollowerTests
{
    // A truck facing +Z has its right hand at -X.
    private static readonly Vector3 North = Vector3.UnitZ;
    private static readonly Vector3 NorthRight = -Vector3.UnitX;

    [Fact]
    public void On_a_straight_road_it_drives_ahead_without_steering()
    {
        var follower = new RouteFollower([new(0, 0, 0), new(0, 0, 200)]);

        var command = follower.Steer(new Vector3(0, 0, 10), North, NorthRight, speedKmh: 20f);

        Assert.True(command.Throttle > 0.5f);
        Assert.Equal(0f, command.Brake);
        Assert.Equal(0f, command.Steer, precision: 3);
    }

    /// <summary>
    /// The truck's right is -X, so a road turning to x = -30 bends right and a positive Steer is
    /// expected; x = 30 gives a negative one. The truck stands at z = 9, one unit before the bend.
    /// </summary>
    [Theory]
    [InlineData(-30f, 1)]
    [InlineData(30f, -1)]
    public void It_steers_towards_the_side_the_road_turns_to(float turnX, int expectedSign)
    {
        var follower = new RouteFollower([new(0, 0, 0), new(0, 0, 10), new(turnX, 0, 12)]);

        var command = follower.Steer(new Vector3(0, 0, 9), North, NorthRight, speedKmh: 15f);

        Assert.Equal(expectedSign, Math.Sign(command.Steer));
    }

    [Fact]
    public void It_slows_before_a_sharp_bend_and_stops_at_the_end()
    {
        var follower = new RouteFollower([new(0, 0, 0), new(0, 0, 60), new(-60, 0, 60)]);

        // The right-angle bend is 20 units ahead, too close for 55 km/h.
        var beforeBend = follower.Steer(new Vector3(0, 0, 40), North, NorthRight, speedKmh: 55f);
        Assert.True(beforeBend.Brake > 0f);

        // One unit short of the last point already counts as finished.
        var atEnd = follower.Steer(new Vector3(-59, 0, 60), -NorthRight, North, speedKmh: 5f);
        Assert.True(follower.Finished);
        Assert.Equal(1f, atEnd.Brake);
    }

    [Fact]
    public void A_truck_put_further_along_picks_the_route_up_there_and_never_goes_back()
    {
        var follower = new RouteFollower([new(0, 0, 0), new(0, 0, 100), new(100, 0, 100), new(100, 0, 0)]);
        // Fixes the progress on the first leg, so the next call has to carry it forward past two
        // bends.
        follower.Steer(new Vector3(0, 0, 5), North, NorthRight, 20f);

        // Put on the last leg, facing south: the route ahead is straight on.
        var command = follower.Steer(new Vector3(100, 0, 80), -North, -NorthRight, 20f);

        Assert.Equal(0f, command.Steer, precision: 2);
        Assert.True(command.Throttle > 0f);
    }

    [Fact]
    public void A_route_of_fewer_than_two_points_holds_the_brake()
    {
        var follower = new RouteFollower([new(0, 0, 0)]);

        // The middle value is the brake: fully on even at speed 0, with no throttle or steering.
        Assert.Equal(new DrivingCommand(0f, 1f, 0f), follower.Steer(Vector3.Zero, North, NorthRight, 0f));
        Assert.True(follower.Finished);
    }
}
