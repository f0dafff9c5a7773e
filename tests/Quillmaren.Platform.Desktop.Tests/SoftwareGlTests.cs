/*
 * Pins how SoftwareGl.Expected decides from two Mesa settings and a callback that says whether the
 * display renders directly.
 */
using Quillmaren.Platform.Desktop.Hosting;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class SoftwareGlTests
{
    /// <summary>
    /// The first four rows say the display renders directly, so their true must come from the
    /// settings; the fifth has no setting and gets its true from the display.
    /// </summary>
    [Theory]
    [InlineData("1", null, true, true)]
    [InlineData("true", null, true, true)]
    [InlineData(null, "llvmpipe", true, true)]
    [InlineData(null, "softpipe", true, true)]
    [InlineData(null, null, false, true)]
    [InlineData("0", null, true, false)]
    [InlineData("false", "radeonsi", true, false)]
    [InlineData("", null, true, false)]
    [InlineData(null, null, true, false)]
    public void Software_gl_is_expected_when_mesa_is_told_so_or_the_display_cannot_render_directly(string? alwaysSoftware, string? galliumDriver, bool rendersDirectly, bool expected) =>
        Assert.Equal(expected, SoftwareGl.Expected(alwaysSoftware, galliumDriver, () => rendersDirectly));

    /// <summary>
    /// The callback throws, so merely calling it fails the test.
    /// </summary>
    [Fact]
    public void Mesa_saying_so_settles_it_without_asking_the_display() =>
        Assert.True(SoftwareGl.Expected("1", null, () => throw new InvalidOperationException("the display was asked")));
}
