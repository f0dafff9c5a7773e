/*
 * Checks the geometry a `MinimapView` works out for a frame: the map's area and scale, marker
 * dots, the target's arrow and the clipped road segments. Each test changes the shared fixture's
 * map or adds objects, calls `Look` to run a frame and update the view, then reads the view's
 * results. Changes made after a `Look` show only after the next one. Expected positions are window
 * pixels with Y pointing down, so a place further up the map has a smaller Y.
 */
using System.Numerics;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.Maps;

public sealed class MinimapViewTests : IDisposable
{
    /// <summary>
    /// In pixels, wherever positions are compared.
    /// </summary>
    private const float Tolerance = 0.01f;

    private readonly MapFixture _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>
    /// At 1280×720 the right corners start at 1280 - 24 - 220 = 1036 and the bottom ones at 720 -
    /// 24 - 220 = 476. At 2560×1440 both margin and size double, so bottom right is 2560 - 48 - 440
    /// = 2072 by 1440 - 48 - 440 = 952.
    /// </summary>
    [Theory]
    [InlineData(MinimapCorner.TopLeft, 1280, 720, 24f, 24f, 220f)]
    [InlineData(MinimapCorner.TopRight, 1280, 720, 1036f, 24f, 220f)]
    [InlineData(MinimapCorner.BottomLeft, 1280, 720, 24f, 476f, 220f)]
    [InlineData(MinimapCorner.BottomRight, 1280, 720, 1036f, 476f, 220f)]
    [InlineData(MinimapCorner.TopLeft, 2560, 1440, 48f, 48f, 440f)]
    [InlineData(MinimapCorner.BottomRight, 2560, 1440, 2072f, 952f, 440f)]
    public void Sits_in_its_corner_and_scales_with_the_window_like_the_canvases(MinimapCorner corner, int width, int height, float x, float y, float size)
    {
        _map.Map.Corner = corner;
        _map.Engine.Screen.Resize(width, height);

        Assert.True(_map.Look());

        Assert.Equal(new Rect(x, y, size, size), _map.View.Area);
        // Half the map's side covers the 55 m radius: 110 / 55 = 2 px a metre in the small window
        // and 220 / 55 = 4 in the large one.
        Assert.Equal(size / 2f / 55f, _map.View.PixelsPerMetre, Tolerance);
    }

    /// <summary>
    /// All offsets are 20 m, which is 40 px at this scale. The third row turns the target on a
    /// north-up map and expects the same place as the first, so yaw must not move markers there.
    /// </summary>
    [Theory]
    // North up: +Z is up on the map and -X (the right of an object facing +Z) is to the right.
    [InlineData(false, 0f, 0f, 20f, 0f, -40f)]
    [InlineData(false, 0f, -20f, 0f, 40f, 0f)]
    [InlineData(false, 90f, 0f, 20f, 0f, -40f)]
    // Heading up: whatever lies ahead of the target is up, its right is to the right.
    [InlineData(true, 90f, 20f, 0f, 0f, -40f)]
    [InlineData(true, 90f, 0f, 20f, 40f, 0f)]
    [InlineData(true, 180f, 0f, 20f, 0f, 40f)]
    public void Shows_a_marker_where_it_lies_from_the_target(bool rotate, float yaw, float east, float north, float dx, float dy)
    {
        _map.Map.RotateWithTarget = rotate;
        _map.Yaw(yaw);
        _map.AddMarker("Zone", new Vector3(east, 0f, north));

        _map.Look();

        var dot = Assert.Single(_map.View.Markers);
        AssertNear(MapFixture.MapCentre + new Vector2(dx, dy), dot.Position);
        // The fixture's default marker size of 14 is a diameter, hence a radius of 7.
        Assert.Equal(7f, dot.Radius, Tolerance);
        Assert.False(dot.Pinned);
    }

    /// <summary>
    /// The heading is a unit vector in window space, so (0, -1) points up. With north up, a yaw of
    /// 90 faces +X, which is left on this map; with heading up the arrow stays upright whatever the
    /// yaw.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, -1f)]
    [InlineData(false, 90f, -1f, 0f)]
    [InlineData(false, -90f, 1f, 0f)]
    [InlineData(true, 90f, 0f, -1f)]
    public void Points_the_targets_arrow_the_way_it_faces(bool rotate, float yaw, float x, float y)
    {
        _map.Map.RotateWithTarget = rotate;
        _map.Yaw(yaw);

        _map.Look();

        // The tolerance is tighter than for positions because the vector is only one unit long.
        AssertNear(new Vector2(x, y), _map.View.Heading, 1e-4f);
    }

    [Fact]
    public void Leaves_out_hidden_disabled_and_inactive_markers_and_the_targets_own()
    {
        // The four added markers stand within 16 m, well inside the 55 m radius, so distance can't
        // be what leaves one out.
        var shown = _map.AddMarker("Shown", new Vector3(0f, 0f, 10f));
        var hidden = _map.AddMarker("Hidden", new Vector3(0f, 0f, 12f));
        hidden.Hide();
        _map.AddMarker("Disabled", new Vector3(0f, 0f, 14f)).Enabled = false;
        _map.AddMarker("Inactive", new Vector3(0f, 0f, 16f)).GameObject.SetActive(false);
        // This marker sits on the target itself, where the arrow is already drawn.
        _map.Target.AddComponent(new MinimapMarker());

        _map.Look();
        Assert.Equal([shown], _map.View.Markers.Select(dot => dot.Marker));

        // Showing the marker again proves it was skipped for that frame and not dropped for good.
        // The expected list also fixes the order, with the earlier marker first.
        hidden.Show();
        _map.Look();
        Assert.Equal([shown, hidden], _map.View.Markers.Select(dot => dot.Marker));
    }

    [Fact]
    public void Drops_markers_beyond_the_edge_but_pins_a_highlighted_one_to_the_rim()
    {
        // Both markers are 100 m away, or 200 px against a rim at 110 px, so highlighting is the
        // only difference between them.
        _map.AddMarker("Far", new Vector3(0f, 0f, 100f));
        var goal = _map.AddMarker("Goal", new Vector3(0f, 0f, 100f), highlight: true);

        _map.Look();

        var dot = Assert.Single(_map.View.Markers);
        Assert.Same(goal, dot.Marker);
        Assert.True(dot.Pinned);

        // The whole dot stays inside the 110 px circle.
        AssertNear(MapFixture.MapCentre + new Vector2(0f, -(110f - 7f)), dot.Position, 0.05f);
    }

    /// <summary>
    /// The marker lies 48 m off on both axes, which is 96 px right and 96 px up. That is inside a
    /// square's 110 px half side, but about 136 px from the middle, so beyond the full circle.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    public void Shows_a_marker_in_the_corner_only_on_a_square_map(float roundness, bool shown)
    {
        _map.Map.Roundness = roundness;
        _map.Map.RotateWithTarget = false;
        // X is negative because -X is to the right on a north-up map.
        _map.AddMarker("Corner", new Vector3(-48f, 0f, 48f));

        _map.Look();

        Assert.Equal(shown ? 1 : 0, _map.View.Markers.Count);
    }

    [Fact]
    public void Cuts_a_road_across_the_map_at_the_rim_less_its_half_width()
    {
        _map.Map.RotateWithTarget = false;
        // The road runs 200 m either way through the target, so both ends are far outside and the
        // one stretch must be cut twice.
        var road = _map.AddPath(10f, closed: false, new Vector3(0f, 0f, -200f), new Vector3(0f, 0f, 200f));

        _map.Look();

        var segment = Assert.Single(_map.View.Segments);
        Assert.Same(road, segment.Path);
        // A width of 10 m is 20 px, so half of it is 10 px, and the centre line has to stop at 110
        // - 10 = 100 px for the road's edge to stay within the rim.
        Assert.Equal(10f, segment.HalfWidth, Tolerance);
        AssertNear(MapFixture.MapCentre + new Vector2(0f, 100f), segment.From, 0.05f);
        AssertNear(MapFixture.MapCentre + new Vector2(0f, -100f), segment.To, 0.05f);
    }

    [Fact]
    public void Keeps_stretches_inside_whole_cuts_the_ones_leaving_and_drops_the_ones_outside()
    {
        _map.Map.RotateWithTarget = false;
        // Three stretches, one for each outcome: 0 to 20 m lies inside, 20 to 200 m crosses the
        // rim, and the last runs sideways 200 m away, wholly outside.
        _map.AddPath(
            2f,
            closed: false,
            new Vector3(0f, 0f, 0f),
            new Vector3(0f, 0f, 20f),
            new Vector3(0f, 0f, 200f),
            new Vector3(200f, 0f, 200f));

        _map.Look();

        Assert.Equal(2, _map.View.Segments.Count);
        var inside = _map.View.Segments[0];
        AssertNear(MapFixture.MapCentre, inside.From);
        AssertNear(MapFixture.MapCentre + new Vector2(0f, -40f), inside.To);
        var leaving = _map.View.Segments[1];
        // The cut must not move the end that lies inside, or a gap would open between the two
        // segments.
        AssertNear(inside.To, leaving.From);
        // A 2 m road is 2 px either side of its centre line, so it is cut at 110 - 2 = 108 px.
        AssertNear(MapFixture.MapCentre + new Vector2(0f, -108f), leaving.To, 0.05f);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void A_closed_path_joins_its_last_point_to_its_first(bool closed, int stretches)
    {
        // The corners are about 14 m from the target, or 28 px, so nothing is clipped and the
        // count depends on closing alone.
        _map.AddPath(
            4f,
            closed,
            new Vector3(-10f, 0f, -10f),
            new Vector3(10f, 0f, -10f),
            new Vector3(10f, 0f, 10f),
            new Vector3(-10f, 0f, 10f));

        _map.Look();

        Assert.Equal(stretches, _map.View.Segments.Count);
    }

    [Fact]
    public void Shows_nothing_once_no_map_is_active()
    {
        _map.AddMarker("Zone", new Vector3(0f, 0f, 10f));
        _map.AddPath(4f, closed: false, Vector3.Zero, new Vector3(0f, 0f, 10f));
        // Looks once with the map on, so the empty lists below show that the view clears an
        // earlier frame's results, not that it was never filled.
        Assert.True(_map.Look());

        _map.Map.Enabled = false;

        Assert.False(_map.Look());
        Assert.Null(_map.View.Map);
        Assert.Empty(_map.View.Markers);
        Assert.Empty(_map.View.Segments);
    }

    [Fact]
    public void Without_a_target_the_map_centres_on_its_own_object()
    {
        _map.Map.Target = null;
        _map.Map.Transform.Position = new Vector3(100f, 0f, 100f);
        // `AddMarker` places things relative to the fixture's target, which the map no longer
        // follows, so the next line sets the world position instead.
        var marker = _map.AddMarker("Zone", Vector3.Zero);
        marker.Transform.Position = new Vector3(100f, 0f, 110f);

        _map.Look();

        // The marker is 10 m along +Z from the map's own object, which is 20 px up. Measured from
        // the old target it would be beyond the edge.
        AssertNear(MapFixture.MapCentre + new Vector2(0f, -20f), Assert.Single(_map.View.Markers).Position);
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers both axes together and a failure prints both
    /// points.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = Tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
