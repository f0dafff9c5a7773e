/*
 * Runs the desktop host in a real window and checks the run's result, the saved screenshot and the
 * state the engine is left in. Each test registers a scene, starts it on the fixture's engine and
 * hands that engine to DesktopHost.Run, which returns after a frame limit, a time limit or a quit.
 * Pictures are judged by sample pixels and colour counts rather than against a stored image.
 */
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Testing.Display;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class DesktopHostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's engine,
    /// log or data directory.
    /// </summary>
    private readonly WindowFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [DisplayFact]
    public void Draws_lit_shapes_over_sky_and_ground_then_the_ui_and_saves_the_last_frame()
    {
        _fixture.Registry.Register("Showcase", ShowcaseScene.Build);
        _fixture.Engine.Start("Showcase");
        var path = _fixture.FileInDataDir("shots/showcase.png");

        // No size is given, so the 1280 by 720 checked below is the host's default. The fixed step
        // makes every run advance by the same time per frame.
        var result = DesktopHost.Run(_fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 30, ScreenshotPath = path });

        TestPictures.Keep(path);
        Assert.Equal(new DesktopRunResult(true, 30, true), result);
        var picture = new Screenshot(path);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.Equal((1280, 720), (_fixture.Engine.Screen.Width, _fixture.Engine.Screen.Height));
        Assert.True(picture.DistinctColours() > 500, $"only {picture.DistinctColours()} colours: lighting, haze and smooth edges make many");

        // Pixel rows count down from the top: y = 5 is sky and y = 700 is ground.
        var (skyR, skyG, skyB) = picture.Pixel(640, 5);
        Assert.True(skyB > skyR + 60 && skyB > 180, $"the top of the picture is sky blue, not {(skyR, skyG, skyB)}");
        var (groundR, groundG, groundB) = picture.Pixel(80, 700);
        Assert.True(groundG > groundR + 20 && groundG > groundB + 20, $"the bottom corner is grass green, not {(groundR, groundG, groundB)}");
        var (boxR, boxG, boxB) = picture.Pixel(640, 400);
        Assert.True(boxR > 120 && boxR > boxG * 2 && boxR > boxB * 2, $"the centre shows the red crate, not {(boxR, boxG, boxB)}");
        // This is pixel (468, 55), just inside the left edge and halfway down, clear of the
        // rounded corners and the centred text.
        var (panelR, panelG, panelB) = picture.Pixel(ShowcaseScene.Banner.X + 8, ShowcaseScene.Banner.Y + 35);
        Assert.True(panelR < 90 && panelG < 100 && panelB < 120, $"the banner's dark panel is drawn, not {(panelR, panelG, panelB)}");
        // The banner covers 25,200 pixels. Under 500 white ones would mean missing letters, and
        // over 8,000 more white than the text should make.
        Assert.InRange(picture.Count(ShowcaseScene.Banner, IsWhite), 500, 8000);
    }

    [DisplayFact]
    public void A_page_without_a_camera_gets_a_plain_background_in_a_window_of_the_size_asked()
    {
        _fixture.Registry.Register("Empty", _ => { });
        _fixture.Engine.Start("Empty");
        var path = _fixture.FileInDataDir("empty.png");

        var result = DesktopHost.Run(_fixture.Engine, new DesktopOptions { Width = 800, Height = 600, FixedDt = 0.02f, MaxSeconds = 0.1f, ScreenshotPath = path, Audio = false });

        TestPictures.Keep(path);
        // 0.1 s in steps of 0.02 s makes five frames, so here the time limit ends the run.
        Assert.Equal(new DesktopRunResult(true, 5, true), result);
        var picture = new Screenshot(path);
        Assert.Equal((800, 600), (picture.Width, picture.Height));
        Assert.Equal((800, 600), (_fixture.Engine.Screen.Width, _fixture.Engine.Screen.Height));
        // With no camera, neither sky nor ground may be drawn, so a single colour fills the
        // picture.
        Assert.Equal(1, picture.DistinctColours());
    }

    [DisplayFact]
    public void Overlays_paint_over_the_world_in_their_layers_and_a_broken_one_is_reported_once()
    {
        _fixture.Registry.Register("Showcase", ShowcaseScene.Build);
        _fixture.Engine.Start("Showcase");
        var calls = new List<string>();
        var path = _fixture.FileInDataDir("overlays.png");
        // Listed in the opposite order to their layers, so the calls can only come out right if
        // the host sorts by layer.
        IOverlayPainter[] overlays =
        [
            new RecordingOverlay("debug", OverlayLayer.OverUi, calls, Raylib_cs.Color.White, x: 20),
            new RecordingOverlay("minimap", OverlayLayer.UnderUi, calls, Raylib_cs.Color.Black, x: 100, breaks: true),
        ];

        DesktopHost.Run(_fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 3, ScreenshotPath = path, Audio = false, Overlays = overlays });

        TestPictures.Keep(path);
        // The broken overlay is still called on all three frames, though its failure is logged
        // only once.
        Assert.Equal(["minimap", "debug", "minimap", "debug", "minimap", "debug"], calls);
        Assert.Single(_fixture.Sink.Snapshot(), line => line.StartsWith("Overlay RecordingOverlay failed", StringComparison.Ordinal));
        var picture = new Screenshot(path);
        Assert.Equal((255, 255, 255), picture.Pixel(50, 50));
        // The minimap fills its square before it throws, so its black must still reach the
        // picture. The squares span x 20 to 79 and 100 to 159, and each sample lies near a centre.
        Assert.Equal((0, 0, 0), picture.Pixel(130, 50));
    }

    [DisplayFact]
    public void Ends_on_the_frame_the_game_quits_and_gives_the_devices_back()
    {
        _fixture.Registry.Register("Quit", _ => new GameObject("Exit").AddComponent<Quitter>());
        _fixture.Engine.Start("Quit");

        var result = DesktopHost.Run(_fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 100 });

        // Quitter asks to quit in its fifth update, and that frame still counts. The last value is
        // false because no screenshot path was given.
        Assert.Equal(new DesktopRunResult(true, 5, false), result);
        Assert.Null(_fixture.Engine.InputSource);
        Assert.Same(SilentAudioOutput.Instance, AudioSystem.Install(_fixture.Engine).Output);

        // The engine runs on headless after the window has gone.
        _fixture.Engine.Tick(1f / 60f);
    }

    /// <summary>The banner's letters: close to white.</summary>
    private static bool IsWhite((byte R, byte G, byte B) p) => p.R > 230 && p.G > 230 && p.B > 230;
}
