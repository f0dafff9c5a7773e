/*
 * Checks Damping.Follow, which moves a follower towards a goal that itself travels during the
 * step, against the exact solution and at the limits of time and sharpness.
 */
using System.Numerics;
using Quillmaren.Platform.Rendering;
using Xunit;

namespace Quillmaren.Platform.Tests.RenderingModel;

public sealed class DampingTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(240)]
    public void A_goal_moving_steadily_is_followed_the_same_at_any_frame_rate(int framesPerSecond)
    {
        // One second of a goal starting 5 m away and moving at 3 m/s, at sharpness 2.
        var follower = Vector3.Zero;
        var goal = new Vector3(5f, 0f, 0f);
        var dt = 1f / framesPerSecond;
        for (var i = 0; i < framesPerSecond; i++)
        {
            var next = goal + new Vector3(3f * dt, 0f, 0f);
            // Follow gets the goal's place at both ends of the step; given only one end, the
            // result would drift with the step length.
            follower = Damping.Follow(follower, goal, next, 2f, dt);
            goal = next;
        }

        // Solved exactly: x(t) = g(t) - v/k + (x0 - g0 + v/k) e^(-kt).
        var expected = 8f - 1.5f + ((0f - 5f + 1.5f) * MathF.Exp(-2f));
        // The follower ends near 6.03, about 1.97 behind the goal at 8.
        Assert.Equal(expected, follower.X, 1e-3f);
    }

    [Fact]
    public void No_time_no_move_and_no_sharpness_lands_at_once()
    {
        var follower = new Vector3(1f, 2f, 3f);
        var goal = new Vector3(4f, 5f, 6f);

        // Zero or NaN time leaves the follower untouched, while infinite sharpness reaches the
        // goal exactly.
        Assert.Equal(follower, Damping.Follow(follower, goal, goal, 3f, 0f));
        Assert.Equal(follower, Damping.Follow(follower, goal, goal, 3f, float.NaN));
        Assert.Equal(goal, Damping.Follow(follower, goal, goal, float.PositiveInfinity, 0.1f));
    }
}
