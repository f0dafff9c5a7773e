using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Platform.Rendering;
using Quillmaren.Testing.Display;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class MovingShapesBatchTests
{
    [DisplayFact]
    public void Every_moving_shape_is_drawn_and_however_many_there_are_they_take_one_call_a_pass()
    {
        var few = Frame(extraCrates: 0);
        var many = Frame(extraCrates: 150);

        // The sun's view, the ground, the moving shapes and the see-through zone: one call each.
        Assert.Equal(4, few.DrawCalls);
        Assert.Equal(4, many.DrawCalls);

        // Each crate is twelve triangles in the sun's view and twelve in the camera's.
        Assert.Equal(150 * 24, many.Triangles - few.Triangles);
    }

    /// <summary>The tenth frame with merging off, so every shape is drawn as a moving one.</summary>
    private static FrameStats Frame(int extraCrates)
    {
        using var fixture = new WindowFixture();
        fixture.Registry.Register("Showcase", scene =>
        {
            ShowcaseScene.Build(scene);
            for (var i = 0; i < extraCrates; i++)
            {
                // A row of small crates across the view, all within the sun's square.
                var crate = new GameObject("Crate " + i);
                crate.Transform.Position = new Vector3(-6f + (i % 30 * 0.4f), 0.15f, 3f + (i / 30 * 0.5f));
                crate.AddComponent<ShapeRenderer>().Size = new Vector3(0.3f);
            }
        });
        fixture.Engine.Start("Showcase");
        var renderer = WorldRenderer.Install(fixture.Engine);
        renderer.Scenery.Enabled = false;

        DesktopHost.Run(fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 10, Audio = false });

        return renderer.LastFrame;
    }
}
