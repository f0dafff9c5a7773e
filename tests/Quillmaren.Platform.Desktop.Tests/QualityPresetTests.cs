/*
 * Compares what the renderer draws under each quality preset: the picture, the draw calls and
 * triangles, and the scale of the world's render target. The helpers each build a fresh fixture,
 * set the preset after the scene starts and before the host runs, then read the figures from the
 * engine's WorldRenderer once the run is over. High is the reference for the other two.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Platform.Rendering;
using Quillmaren.Testing.Display;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class QualityPresetTests
{
    [DisplayFact]
    public void Every_preset_draws_the_same_world_and_a_cheaper_one_draws_no_more()
    {
        var (high, highStats) = Shoot(QualityPreset.High);
        foreach (var preset in new[] { QualityPreset.Medium, QualityPreset.Low })
        {
            var (picture, stats) = Shoot(preset);

            // Fewer pixels soften the edges; away from them the colours are the same.
            var differing = PictureDifference.Count(high, picture, tolerance: 24);

            // The limit is 2% of the picture, which is 18,432 pixels at 1280 by 720.
            Assert.True(differing < high.Width * high.Height / 50, $"{preset}: {differing} pixels differ from High");
            // A preset may thin out triangles but must not drop or split a draw, so the calls have
            // to match exactly.
            Assert.Equal(highStats.DrawCalls, stats.DrawCalls);
            Assert.True(stats.Triangles <= highStats.Triangles, $"{preset}: {stats.Triangles} triangles, High {highStats.Triangles}");
        }
    }

    [DisplayFact]
    public void Low_gives_round_shapes_fewer_facets_nearer_the_camera_and_Medium_keeps_High_s()
    {
        var high = DistantBallTriangles(QualityPreset.High);

        // The ball is the only shape in its scene, so a different count comes from its facets.
        Assert.Equal(high, DistantBallTriangles(QualityPreset.Medium));
        Assert.True(DistantBallTriangles(QualityPreset.Low) < high);
    }

    [DisplayFact]
    public void The_world_is_drawn_at_the_preset_s_share_of_the_window_and_never_past_the_supersample_cap()
    {
        // Low stays at 0.625 although the cap allows 2, while High reaches 2 and falls to 1 when
        // the cap does. These values are exact in binary, so no tolerance is needed.
        Assert.Equal(0.625f, Scale(QualityPreset.Low, supersample: 2));
        Assert.Equal(2f, Scale(QualityPreset.High, supersample: 2));
        Assert.Equal(1f, Scale(QualityPreset.High, supersample: 1));
    }

    private static (Screenshot Picture, FrameStats Stats) Shoot(QualityPreset preset)
    {
        using var fixture = Showcase(preset);
        var path = fixture.FileInDataDir(preset + ".png");

        DesktopHost.Run(fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 10, ScreenshotPath = path, Audio = false });

        TestPictures.Keep(path);
        // Both values are built before the using declaration disposes the fixture, so the file and
        // the engine are still there to read.
        return (new Screenshot(path), WorldRenderer.Install(fixture.Engine).LastFrame);
    }

    private static float Scale(QualityPreset preset, int supersample)
    {
        using var fixture = Showcase(preset);

        DesktopHost.Run(fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 3, Supersample = supersample, Audio = false });

        return WorldRenderer.Install(fixture.Engine).WorldScale;
    }

    /// <summary>Triangles of a frame with a ball 30 m ahead: near enough for High's finest facets, far enough for Low's coarser ones.</summary>
    private static int DistantBallTriangles(QualityPreset preset)
    {
        using var fixture = new WindowFixture();
        fixture.Registry.Register("Ball", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var ball = new GameObject("Ball");
            ball.Transform.Position = new Vector3(0f, 0f, 31f);
            ball.AddComponent<ShapeRenderer>().Shape = Shape.Sphere;
        });
        fixture.Engine.Start("Ball");
        PictureQuality.For(fixture.Engine).Preset = preset;

        DesktopHost.Run(fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 3, Audio = false });

        // The count covers the last of the three frames only, not the sum of the run.
        return WorldRenderer.Install(fixture.Engine).LastFrame.Triangles;
    }

    /// <summary>
    /// The caller owns the fixture returned and must dispose it.
    /// </summary>
    private static WindowFixture Showcase(QualityPreset preset)
    {
        var fixture = new WindowFixture();
        fixture.Registry.Register("Showcase", ShowcaseScene.Build);
        fixture.Engine.Start("Showcase");
        PictureQuality.For(fixture.Engine).Preset = preset;
        return fixture;
    }
}
