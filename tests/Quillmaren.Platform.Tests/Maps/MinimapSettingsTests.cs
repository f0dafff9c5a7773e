/*
 * Feeds unusable values to a minimap and a path, and checks that each keeps what it had and logs a
 * line about it. The map cases share one theory: a row's delegate sets the bad value, another
 * reads the property back, and the log is searched for the setting's name. The path cases go
 * through the fixture's `AddPath`, which adds the target's position to the offsets given.
 */
using System.Numerics;
using Quillmaren.Platform.Maps;
using Xunit;

namespace Quillmaren.Platform.Tests.Maps;

public sealed class MinimapSettingsTests : IDisposable
{
    private readonly MapFixture _map = new();

    /// <summary>
    /// The last column is the value the fixture's map holds before the set: 55 comes from the
    /// fixture, while the others are the map's own defaults.
    /// </summary>
    public static TheoryData<string, Action<Minimap>, Func<Minimap, object>, object> RefusedSettings => new()
    {
        { "world radius", m => m.WorldRadius = 0f, m => m.WorldRadius, 55f },
        { "world radius", m => m.WorldRadius = float.NaN, m => m.WorldRadius, 55f },
        { "size", m => m.Size = -5f, m => m.Size, 220f },
        { "roundness", m => m.Roundness = 1.5f, m => m.Roundness, 1f },
        { "margin", m => m.Margin = new Vector2(-1f, 10f), m => m.Margin, new Vector2(24f, 24f) },
        { "corner", m => m.Corner = (MinimapCorner)9, m => m.Corner, MinimapCorner.TopLeft },
    };

    public void Dispose() => _map.Dispose();

    [Theory]
    [MemberData(nameof(RefusedSettings))]
    public void Refuses_nonsense_with_a_warning_and_keeps_the_old_value(string what, Action<Minimap> set, Func<Minimap, object> read, object kept)
    {
        set(_map.Map);

        Assert.Equal(kept, read(_map.Map));
        Assert.Contains(_map.LogLines, line => line.Contains(what, StringComparison.Ordinal) && line.Contains("refused", StringComparison.Ordinal));
        // A refused value must also leave the map in a state the view can still work out.
        Assert.True(_map.Look());
    }

    [Fact]
    public void A_path_leaves_out_points_that_are_not_numbers()
    {
        var path = _map.AddPath(4f, closed: false, Vector3.Zero, new Vector3(float.NaN, 0f, 3f), new Vector3(0f, 0f, 10f));

        // The target stands at x 10, z 5, so offsets of 0 and 10 m along Z become (10, 5) and (10,
        // 15); height is dropped.
        Assert.Equal([new Vector2(10f, 5f), new Vector2(10f, 15f)], path.Points);
        Assert.Contains(_map.LogLines, line => line.Contains("1 of 3 points", StringComparison.Ordinal));
    }

    [Fact]
    public void A_path_refuses_a_width_of_nothing()
    {
        var path = _map.AddPath(4f, closed: false, Vector3.Zero, new Vector3(0f, 0f, 10f));

        path.Width = 0f;

        Assert.Equal(4f, path.Width);
        Assert.Contains(_map.LogLines, line => line.Contains("width 0 refused", StringComparison.Ordinal));
    }
}
