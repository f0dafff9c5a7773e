/*
 * Checks the depth format of a shadow map on the GL context of a running window. The probe is
 * passed in as an overlay because Paint is called while that context is current, and its findings
 * are read after the run.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Testing.Display;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class ShadowMapDepthTests
{
    [DisplayFact]
    public void The_shadow_maps_hold_16_bits_of_depth_a_texel_and_still_make_a_whole_framebuffer()
    {
        using var fixture = new WindowFixture();
        var probe = new ShadowMapProbe();

        DesktopHost.Run(fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 2, Audio = false, Overlays = [probe] });

        Assert.True(probe.Valid, "the shadow map's framebuffer was not complete");
        Assert.Equal(16, probe.DepthBits);
    }

    /// <summary>Makes a shadow map in the window's GL once and notes what the GL made of it.</summary>
    private sealed class ShadowMapProbe : IOverlayPainter
    {
        public OverlayLayer Layer => OverlayLayer.OverUi;

        public bool Valid { get; private set; }

        public int DepthBits { get; private set; }

        public void Paint(Engine engine)
        {
            // Paint runs every frame, so a depth already read means the work is done.
            if (DepthBits != 0)
            {
                return;
            }

            // The map is freed within Paint, while the window's GL still exists, so its values are
            // copied out first.
            using var map = new ShadowMap(engine.Logger);
            Valid = map.IsValid;
            DepthBits = DepthTextures.Bits(map.DepthTexture);
        }
    }
}
