/*
 * Checks the text form of a window placement in both directions, and how OnScreen fits a placement
 * to the given screens. Screens are tuples of x, y, width and height, and the full-screen flag
 * travels outside the text.
 */
using Quillmaren.Platform.Desktop.Hosting;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData("100 80 1280 720", 100, 80, 1280, 720)]
    [InlineData("-40 -10 800 600", -40, -10, 800, 600)]
    public void A_stored_placement_reads_back_as_it_was_written(string text, int x, int y, int width, int height)
    {
        var placement = WindowPlacement.Parse(text, fullScreen: true);

        Assert.Equal(new WindowPlacement(x, y, width, height, true), placement);
        Assert.Equal(text, placement!.Value.Text);
    }

    /// <summary>
    /// The fourth row holds four valid numbers but is refused for its 10 by 10 size; the last has
    /// one number too many.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("100 80 1280")]
    [InlineData("100 80 wide 720")]
    [InlineData("100 80 10 10")]
    [InlineData("100 80 1280 720 5")]
    public void A_damaged_placement_reads_as_none(string text) => Assert.Null(WindowPlacement.Parse(text, fullScreen: false));

    [Fact]
    public void A_window_on_the_second_screen_stays_there()
    {
        // Spans x 2100 to 3100, inside the second screen's 1920 to 3200.
        var placement = new WindowPlacement(2100, 100, 1000, 700, false);

        Assert.Equal(placement, placement.OnScreen(TwoScreens, out var moved));
        Assert.False(moved);
    }

    [Fact]
    public void A_window_on_a_screen_that_is_gone_opens_centred_on_the_primary_no_bigger_than_it()
    {
        // x 3500 lies beyond the one remaining screen, and 2560 by 1440 is cut to 1920 by 1080,
        // which leaves a centred origin of 0, 0.
        var placement = new WindowPlacement(3500, 200, 2560, 1440, true);

        var placed = placement.OnScreen([(0, 0, 1920, 1080)], out var moved);

        Assert.True(moved);
        Assert.Equal(new WindowPlacement(0, 0, 1920, 1080, true), placed);
        // A window that fits keeps its size: (1920 - 1000) / 2 = 460 and (1080 - 600) / 2 = 240.
        Assert.Equal(new WindowPlacement(460, 240, 1000, 600, false), new WindowPlacement(-5000, 0, 1000, 600, false).OnScreen([(0, 0, 1920, 1080)], out _));
    }
}
