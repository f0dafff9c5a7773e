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
    private static readonly Vector3 PillarStart = new(-5f, 1.5f, 4f);
    private static readonly Vector3 PillarEnd = new(5f, 1.5f, 4f);

    [DisplayFact]
    public void Every_moving_shape_is_drawn_and_a_few_hundred_take_one_call_a_pass()
    {
        var few = Frame(extraCrates: 0);
        var many = Frame(extraCrates: 150);
        var more = Frame(extraCrates: 1000);

        // The sun's view, the ground, the moving shapes and the see-through zone: one call each.
        Assert.Equal(4, few.DrawCalls);
        Assert.Equal(4, many.DrawCalls);

        // Each crate is twelve triangles in the sun's view and twelve in the camera's, however
        // many meshes they take.
        Assert.Equal(150 * 24, many.Triangles - few.Triangles);
        Assert.Equal(1000 * 24, more.Triangles - few.Triangles);
        Assert.InRange(more.DrawCalls, 5, 8);
    }

    [DisplayFact]
    public void A_moving_shape_s_shadow_goes_with_it_and_leaves_nothing_where_it_was()
    {
        var moved = Shoot(from: PillarStart, to: PillarEnd, "moved.png");
        var stood = Shoot(from: PillarEnd, to: PillarEnd, "stood.png");

        Assert.True(PictureDifference.Count(moved, stood, tolerance: 8) < 50, "the pillar's old shadow is still on the ground");
    }

    /// <summary>The tenth frame with a tall pillar that stands at <paramref name="from"/> and is at <paramref name="to"/> from the fifth.</summary>
    private static Screenshot Shoot(Vector3 from, Vector3 to, string name)
    {
        using var fixture = Showcase(extraCrates: 0);
        var pillar = new GameObject("Pillar");
        fixture.Engine.AddSystem(new Mover(pillar.Transform, to, frame: 5));
        pillar.Transform.Position = from;
        pillar.AddComponent<ShapeRenderer>().Size = new Vector3(0.6f, 3f, 0.6f);
        var path = fixture.FileInDataDir(name);

        DesktopHost.Run(fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 10, ScreenshotPath = path, Audio = false });

        TestPictures.Keep(path);
        return new Screenshot(path);
    }

    /// <summary>The tenth frame with merging off, so every shape is drawn as a moving one.</summary>
    private static FrameStats Frame(int extraCrates)
    {
        using var fixture = Showcase(extraCrates);

        DesktopHost.Run(fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 10, Audio = false });

        return WorldRenderer.Install(fixture.Engine).LastFrame;
    }

    private static WindowFixture Showcase(int extraCrates)
    {
        var fixture = new WindowFixture();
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
        WorldRenderer.Install(fixture.Engine).Scenery.Enabled = false;
        return fixture;
    }

    /// <summary>Puts a transform somewhere else on a given frame, before anything is drawn.</summary>
    private sealed class Mover(Transform transform, Vector3 to, int frame) : IFrameSystem
    {
        private int _frames;

        public FrameSlot Slot => FrameSlot.First(FramePhase.Input);

        public void RunFrame(Engine engine)
        {
            if (++_frames == frame)
            {
                transform.Position = to;
            }
        }
    }
}
