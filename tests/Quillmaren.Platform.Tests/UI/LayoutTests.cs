/*
 * Checks how rectangles turn from anchors, pivots, offsets and sizes in reference pixels into
 * window pixels. The tests place rectangles under a canvas and compare ScreenRect with values
 * worked out by hand. The canvas scale comes from the window size against 1280×720, and each
 * nested rectangle is resolved inside its parent's, with y growing downwards.
 */
using System.Numerics;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    // 800×600: the square root of (800/1280) × (600/720).
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1280, 720, 1f },
        { 1920, 1080, 1.5f },
        { 800, 600, 0.7216878f },
    };

    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.8660254f)]
    public void Canvas_scale_follows_the_width_the_height_or_a_blend(float match, float expected)
    {
        // A 1920×360 window: 1.5 times as wide, half as tall.
        var canvas = _ui.AddCanvas("Ui");
        // The blend multiplies powers of the two ratios rather than averaging them: at 0.5 the
        // result is the square root of 1.5 × 0.5 = 0.75, about 0.866, where a plain average would
        // give 1.
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFor(1920, 360), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchors_pivots_and_offsets_place_rectangles_in_reference_pixels(int width, int height, float s)
    {
        _ui.Engine.Screen.Resize(width, height);
        var canvas = _ui.AddCanvas("Ui");
        var centred = UiFixture.AddRect(canvas, "Centred", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var topLeft = UiFixture.AddRect(canvas, "TopLeft", Vector2.Zero, new Vector2(20f, 30f), new Vector2(100f, 50f));
        var bottomRight = UiFixture.AddRect(canvas, "BottomRight", Vector2.One, new Vector2(-10f, -10f), new Vector2(100f, 50f));
        var stretched = UiFixture.AddRect(canvas, "Stretched", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Once the anchors span the parent, SizeDelta is added to the parent's size, so -40 makes
        // the rectangle 40 smaller. With the pivot in the middle that leaves a margin of 20 on
        // each side. These lines must follow AddRect, whose Place call sets the anchor and size
        // first.
        stretched.AnchorMax = Vector2.One;
        stretched.SizeDelta = new Vector2(-40f, -40f);
        stretched.Pivot = new Vector2(0.5f);
        var strip = UiFixture.AddRect(canvas, "TopStrip", Vector2.Zero, new Vector2(0f, 10f), new Vector2(0f, 80f));
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        // Place uses the anchor as the pivot too, so the badge's right edge lies 5 inside the
        // strip's and its left edge 5 + 60 = 65 from the window's. The strip spans 10 to 90, so a
        // 40 high badge centred on 50 starts at 30.
        var badge = UiFixture.AddRect(strip, "Badge", new Vector2(1f, 0.5f), new Vector2(-5f, 0f), new Vector2(60f, 40f));

        AssertRect(new Rect((width / 2f) - (100f * s), (height / 2f) - (50f * s), 200f * s, 100f * s), centred.ScreenRect);
        AssertRect(new Rect(20f * s, 30f * s, 100f * s, 50f * s), topLeft.ScreenRect);
        AssertRect(new Rect(width - (110f * s), height - (60f * s), 100f * s, 50f * s), bottomRight.ScreenRect);
        AssertRect(new Rect(20f * s, 20f * s, width - (40f * s), height - (40f * s)), stretched.ScreenRect);
        AssertRect(new Rect(0f, 10f * s, width, 80f * s), strip.ScreenRect);
        AssertRect(new Rect(width - (65f * s), 30f * s, 60f * s, 40f * s), badge.ScreenRect);
    }

    [Fact]
    public void A_scaled_parent_shrinks_itself_and_its_children_about_its_pivot()
    {
        var canvas = _ui.AddCanvas("Ui");
        var page = UiFixture.AddRect(canvas, "Complete_Page", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var corner = UiFixture.AddRect(page, "Corner", Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f));
        // Unscaled, the page would lie at (440, 260). Halving it about its central pivot moves
        // that corner to (540, 310), and the child follows while shrinking to 50×25.
        page.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        AssertRect(new Rect(540f, 310f, 200f, 100f), page.ScreenRect);
        AssertRect(new Rect(540f, 310f, 50f, 25f), corner.ScreenRect);

        page.Transform.LocalScale = Vector3.Zero;
        Assert.True(corner.ScreenRect.IsEmpty);
    }

    [Fact]
    public void Objects_without_a_rect_pass_their_parents_rectangle_through_and_a_canvas_always_fills_the_window()
    {
        var canvas = _ui.AddCanvas("Ui");
        // The canvas must ignore this 10×10 placement, or the child below would be anchored to a
        // tiny rectangle.
        canvas.GameObject.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        var group = new Platform.Core.GameObject("Group", canvas.Transform);
        var child = UiFixture.AddRect(group.Transform, "Child", Vector2.One, Vector2.Zero, new Vector2(100f, 50f));

        AssertRect(new Rect(0f, 0f, 1280f, 720f), canvas.GetComponent<UiRect>()!.ScreenRect);
        AssertRect(new Rect(1180f, 670f, 100f, 50f), child.ScreenRect);
    }

    [Fact]
    public void A_rectangle_with_numbers_that_are_not_finite_fills_its_parent_and_says_so_once()
    {
        var canvas = _ui.AddCanvas("Ui");
        var broken = UiFixture.AddRect(canvas, "Broken", Vector2.Zero, new Vector2(float.NaN, 0f), new Vector2(100f, 50f));
        broken.GameObject.AddComponent<UiImage>();

        AssertRect(new Rect(0f, 0f, 1280f, 720f), broken.ScreenRect);
        // Several frames and drawings meet the same bad number, so a message per use would push
        // the count above one.
        _ui.Tick(3);
        _ui.Draw();
        _ui.Draw();

        Assert.Equal(1, _ui.LogCount("Broken"));
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        const float tolerance = 1e-3f;
        // Scaled floats rarely match exactly, hence the tolerance. A NaN in the actual rectangle
        // fails too, since comparisons with NaN are false.
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
