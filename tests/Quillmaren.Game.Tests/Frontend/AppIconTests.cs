/*
 * Checks the drawn app icon through its pixels: its outline by alpha, its small sizes against the
 * 256 picture, and the app_icon resource against a fresh drawing. Alpha and Mean both read four
 * bytes a pixel, row by row from index ((y × width) + x) × 4, with alpha as the last of the four.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_is_a_square_of_its_size_clear_in_the_corners_and_solid_inside(int size)
    {
        var icon = AppIcon.Draw(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, Alpha(icon, 0, 0));
        Assert.Equal(0, Alpha(icon, size - 1, size - 1));
        // Walks the middle row but leaves an eighth out at each side: for size 16 it reads x from
        // 2 to 13.
        for (var at = size / 8; at < size - (size / 8); at++)
        {
            Assert.Equal(255, Alpha(icon, at, size / 2));
        }
    }

    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    public void A_small_size_is_the_large_picture_made_small_not_another_drawing(int size)
    {
        var large = AppIcon.Draw(256);
        var small = AppIcon.Draw(size);
        // Comes out whole only for sizes that divide 256: 32 gives blocks of 8 × 8 large pixels,
        // 64 gives 4 × 4.
        var step = 256 / size;

        // Each small pixel against the mean of the large pixels it stands for: alike but for the edges.
        var difference = 0.0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                for (var channel = 0; channel < 4; channel++)
                {
                    difference += Math.Abs(small.Pixels[(((y * size) + x) * 4) + channel] - Mean(large, x * step, y * step, step, channel));
                }
            }
        }

        // The average gap per channel value, on a scale of 0 to 255, so a few edge pixels may
        // differ widely.
        Assert.InRange(difference / (size * size * 4), 0, 12);
    }

    [Fact]
    public void The_app_resource_app_icon_is_the_icon_the_game_shows()
    {
        var picture = AppIcon.Resources["app_icon"];

        Assert.Equal(AppIcon.Draw(AppIcon.ShownSize).Pixels, picture.Pixels);
        // A second lookup must return the same object, not an equal picture drawn again.
        Assert.Same(picture, AppIcon.Resources["app_icon"]);
    }

    private static byte Alpha(Texture2D icon, int x, int y) => icon.Pixels[(((y * icon.Width) + x) * 4) + 3];

    /// <summary>
    /// Does no bounds check: the block must lie inside the picture, as it does above, where the
    /// last one for size 32 covers 248 to 255.
    /// </summary>
    private static double Mean(Texture2D picture, int left, int top, int side, int channel)
    {
        var sum = 0.0;
        for (var y = top; y < top + side; y++)
        {
            for (var x = left; x < left + side; x++)
            {
                sum += picture.Pixels[(((y * picture.Width) + x) * 4) + channel];
            }
        }

        return sum / (side * side);
    }
}
