/*
 * Runs the showcase scene in a window at a fixed step and fails if steady frames allocate managed
 * memory on the main thread. An AllocationCounter joins the engine as a frame system before the
 * run, totals the bytes between its own turns while DesktopHost.Run drives the frames, and is read
 * once that call returns.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Rendering;
using Quillmaren.Testing.Display;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class SteadyFrameAllocationTests
{
    private const int SettleFrames = 60;
    private const int Frames = 360;

    [DisplayFact]
    public void A_steady_window_frame_allocates_nothing_with_the_world_the_ui_and_auto_quality_watching()
    {
        using var fixture = new WindowFixture();
        fixture.Registry.Register("Showcase", ShowcaseScene.Build);
        var counter = new AllocationCounter(PictureQuality.For(fixture.Engine));
        fixture.Engine.AddSystem(counter);
        fixture.Engine.Start("Showcase");

        DesktopHost.Run(fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = Frames, VSync = false, AdaptQuality = true, Audio = false });

        // Of 360 frames, 300 come after settling, so more than 150 must count; without this floor
        // a run whose quality kept changing would pass with zero bytes.
        Assert.True(counter.Counted > (Frames - SettleFrames) / 2, $"only {counter.Counted} frames were steady");
        Assert.Equal(0, counter.Bytes);
    }

    /// <summary>The main thread's bytes from one frame's start to the next, past the settling frames and leaving out any frame in which Auto moved the picture (a new target and a log line).</summary>
    private sealed class AllocationCounter(PictureQuality quality) : IFrameSystem
    {
        private long _allocatedBefore;
        private int _stepBefore = -1;
        private int _seen;

        public long Bytes { get; private set; }

        public int Counted { get; private set; }

        /// <summary>
        /// Going first in the input phase makes the difference between two turns span one whole
        /// frame.
        /// </summary>
        public FrameSlot Slot => FrameSlot.First(FramePhase.Input);

        public void RunFrame(Engine engine)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var step = quality.Auto.Step;
            if (++_seen > SettleFrames && step == _stepBefore)
            {
                Bytes += allocated - _allocatedBefore;
                Counted++;
            }

            _stepBefore = step;
            // Read afresh, so that whatever this method allocates stays out of the next
            // difference.
            _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
