using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests.Window;

/// <summary>The demo track played in the real window, judged by its last frame (a 1280×720 window).</summary>
public sealed class DemoTrackWindowTests(DemoTrackShot shot) : IClassFixture<DemoTrackShot>
{
    [DisplayFact]
    public void Writes_a_full_size_screenshot_of_a_lit_scene()
    {
        var picture = shot.Picture();

        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        // Lit, shaded shapes and smooth text make thousands of colours; a blank or broken frame makes a handful.
        Assert.True(picture.DistinctColours() > 2000, $"only {picture.DistinctColours()} colours");
    }

    [DisplayFact]
    public void Shows_bright_sky_over_darker_road_and_grass()
    {
        var picture = shot.Picture();

        AssertShare(picture.Share((440, 110, 400, 50), IsBrightSky), 0.8, "bright sky above the horizon");
        AssertShare(picture.Share((0, 300, 1280, 220), IsDarkGround), 0.6, "darker road and grass below it");
    }

    [DisplayFact]
    public void Shows_the_driving_controls()
    {
        var picture = shot.Picture();

        // White glyphs: the gas pedal's arrow and label (bottom right), the pause bars (top right, over the sky).
        AssertShare(picture.Share((1116, 488, 128, 196), IsNearWhite), 0.01, "the gas pedal's label");
        AssertShare(picture.Share((1176, 24, 76, 76), IsNearWhite), 0.05, "the pause button's bars");
    }

    [DisplayFact]
    public void Shows_the_corner_map()
    {
        var picture = shot.Picture();

        // The map (top left, drawn by MinimapOverlay) covers the sky there with its dark panel, white rim and light road.
        AssertShare(picture.Share((24, 24, 210, 210), IsNearWhite), 0.03, "the corner map's rim and road");
        AssertShare(picture.Share((60, 60, 140, 140), IsBrightSky), 0.0, "sky showing through the map's middle", atMost: 0.15);
    }

    private static bool IsBrightSky((byte R, byte G, byte B) p) => p.B > 170 && p.B >= p.R && p.B >= p.G - 10;

    /// <summary>Grass, tarmac and shade: the ground under the sky.</summary>
    private static bool IsDarkGround((byte R, byte G, byte B) p) => Luma(p) < 150 && p.B < 150;

    /// <summary>The letters and edges of the HUD.</summary>
    private static bool IsNearWhite((byte R, byte G, byte B) p) => p.R > 215 && p.G > 215 && p.B > 215;

    private static double Luma((byte R, byte G, byte B) p) => (0.299 * p.R) + (0.587 * p.G) + (0.114 * p.B);

    private static void AssertShare(double share, double atLeast, string what, double atMost = 1.0) =>
        Assert.True(share >= atLeast && share <= atMost, $"{what}: {share:P1} of the pixels, wanted {atLeast:P0} to {atMost:P0}");
}
