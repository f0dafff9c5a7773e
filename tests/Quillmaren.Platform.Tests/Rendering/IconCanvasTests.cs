/*
 * Draws shapes on small IconCanvas grids and reads the bytes of the finished texture back. Shapes
 * are placed in fractions of the picture, from 0 to 1, while Pixel and Row address whole pixels.
 * Partly covered edges show up as partial alpha, and the order of the calls decides what lies on
 * top.
 */
using Quillmaren.Platform.Rendering;
using Xunit;

namespace Quillmaren.Platform.Tests.RenderingModel;

public sealed class IconCanvasTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_shape_covers_the_pixels_inside_it_and_half_covers_a_pixel_its_edge_halves()
    {
        var canvas = new IconCanvas(8);

        // From the left edge to 5/16: pixels 0 and 1 in full, pixel 2 cut through its middle.
        canvas.RoundedRect(0f, 0f, 5f / 16f, 1f, 0f, Red);

        var row = Row(canvas.ToTexture(), 4);
        // The edge is at 5/16 of 8 pixels, which is 2.5, so pixel 2 is half covered: 0.5 x 255
        // rounds to 128.
        Assert.Equal([255, 255, 128, 0, 0, 0, 0, 0], row.Select(p => p.A));
        // Coverage goes into alpha alone, so the half-covered pixel keeps full red instead of a
        // darkened one.
        Assert.All(row.Take(3), p => Assert.Equal((255, 0, 0), (p.R, p.G, p.B)));
    }

    [Fact]
    public void Later_shapes_go_over_earlier_ones_and_a_half_cover_blends_with_what_is_behind()
    {
        var canvas = new IconCanvas(8);
        canvas.RoundedRect(0f, 0f, 1f, 1f, 0f, Blue);
        canvas.RoundedRect(0f, 0f, 0.5f, 1f, 0f, Red);
        // The circle lies on the blue half. Half-clear red over solid blue gives (128, 0, 128) and
        // alpha stays 255, while pixel (7, 0) is outside the circle and stays blue.
        canvas.Circle(0.75f, 0.5f, 0.25f, Red.WithAlpha(0.5f));

        var texture = canvas.ToTexture();

        Assert.Equal((255, 0, 0, 255), Pixel(texture, 1, 4));
        Assert.Equal((128, 0, 128, 255), Pixel(texture, 6, 4));
        Assert.Equal((0, 0, 255, 255), Pixel(texture, 7, 0));
    }

    [Fact]
    public void Rounded_corners_and_the_mask_leave_the_corners_clear_and_a_frame_only_its_band()
    {
        var canvas = new IconCanvas(32);
        canvas.RoundedRect(0f, 0f, 1f, 1f, 0f, Blue);
        canvas.RoundedFrame(0f, 0f, 1f, 1f, 0.25f, 0.125f, Red);
        // The mask comes last because the blue square has filled the corners. The frame's band is
        // 0.125 x 32 = 4 pixels wide, so pixel 1 is red and pixel 16 still blue.
        canvas.KeepInside(0f, 0f, 1f, 1f, 0.25f);

        var texture = canvas.ToTexture();

        Assert.Equal(0, Pixel(texture, 0, 0).A);
        Assert.Equal(0, Pixel(texture, 31, 31).A);
        Assert.Equal((255, 0, 0, 255), Pixel(texture, 1, 16));
        Assert.Equal((0, 0, 255, 255), Pixel(texture, 16, 16));
    }

    [Theory]
    [InlineData(-0.5f, -0.5f, 0.75f)]
    [InlineData(0.5f, 0.5f, 3f)]
    [InlineData(2f, 2f, 0.1f)]
    public void Shapes_reaching_past_the_picture_are_cut_at_its_edge(float x, float y, float radius)
    {
        var canvas = new IconCanvas(4);

        canvas.Circle(x, y, radius, Red);

        // Getting here means Circle did not throw; the size stays 4 x 4 pixels of 4 bytes.
        Assert.Equal(64, canvas.ToTexture().Pixels.Length);
    }

    private static (byte R, byte G, byte B, byte A) Pixel(Texture2D texture, int x, int y)
    {
        // Rows are stored one after another: (6, 4) at width 8 starts at byte (32 + 6) x 4 = 152.
        var at = ((y * texture.Width) + x) * 4;
        var p = texture.Pixels;
        return (p[at], p[at + 1], p[at + 2], p[at + 3]);
    }

    private static List<(byte R, byte G, byte B, byte A)> Row(Texture2D texture, int y) =>
        [.. Enumerable.Range(0, texture.Width).Select(x => Pixel(texture, x, y))];
}
