using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Testing.Display;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class MergedSceneryTests
{
    [DisplayFact]
    public void Still_shapes_drawn_merged_look_as_they_did_drawn_one_by_one()
    {
        var (single, singleMerged) = Shoot(merge: false, "single.png");
        var (merged, mergedCount) = Shoot(merge: true, "merged.png");

        Assert.Equal(0, singleMerged);
        Assert.Equal(4, mergedCount);
        var differing = PictureDifference.Count(single, merged, tolerance: 8);

        // Corners moved to the world on the CPU round a little differently from the GPU's: a few edge pixels at most.
        Assert.True(differing < 200, $"{differing} pixels differ");
    }

    /// <summary>The tenth frame, by when the still shapes have long been merged, unless merging is off.</summary>
    private static (Screenshot Picture, int Merged) Shoot(bool merge, string name)
    {
        using var fixture = new WindowFixture();
        fixture.Registry.Register("Showcase", ShowcaseScene.Build);
        fixture.Engine.Start("Showcase");
        var scenery = WorldRenderer.Install(fixture.Engine).Scenery;
        scenery.Enabled = merge;
        var path = fixture.FileInDataDir(name);

        DesktopHost.Run(fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 10, ScreenshotPath = path, Audio = false });

        TestPictures.Keep(path);
        return (new Screenshot(path), scenery.MergedCount);
    }
}
