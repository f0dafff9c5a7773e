/*
 * Checks how the user's UI scale, a canvas's need for room, fitting into a parent and text
 * shrinking settle the final sizes. Each test sets the scale or builds its own canvas on a fresh
 * fixture, then reads the computed rectangles and scales directly. The text test instead draws a
 * frame and reads font sizes from the recorded paint calls, relying on the painter's fixed letter
 * width.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.UI;

public sealed class ScaleAndFitTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(1.5f, 150f)]
    [InlineData(0.8f, 80f)]
    [InlineData(3f, 150f)]
    [InlineData(float.NaN, 100f)]
    public void The_ui_scale_multiplies_every_canvas_and_stays_between_80_and_150_percent(float scale, float width)
    {
        _ui.Engine.Screen.UiScale = scale;
        var canvas = _ui.AddCanvas("Ui");
        var rect = UiFixture.AddRect(canvas, "Box", Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f));

        Assert.Equal(width, rect.ScreenRect.Width, 3);
    }

    /// <summary>A 1280×720 window; the canvas needs 1120×630 reference pixels of room.</summary>
    [Theory]
    [InlineData(1.5f, 720f / 630f)]
    [InlineData(1.1f, 1.1f)]
    [InlineData(0.8f, 0.8f)]
    public void A_canvas_that_needs_room_takes_a_large_ui_scale_only_as_far_as_the_room_allows(float wanted, float applied)
    {
        _ui.Engine.Screen.UiScale = wanted;
        var canvas = _ui.AddCanvas("Ui");
        // 720 / 630 and 1280 / 1120 are both about 1.143, so height and width run out together. A
        // wish of 1.5 is cut to that, while 1.1 needs only 1232×693 and is kept.
        canvas.MinRoom = new Vector2(1120f, 630f);

        Assert.Equal(applied, canvas.UiScaleFor(_ui.Engine.Screen), 3);
        Assert.Equal(applied, canvas.ScaleFor(_ui.Engine.Screen), 3);
    }

    [Fact]
    public void A_rect_that_fits_in_its_parent_shrinks_about_its_pivot_to_leave_its_margin()
    {
        _ui.Engine.Screen.UiScale = 1.5f;
        var canvas = _ui.AddCanvas("Ui");
        var card = UiFixture.AddRect(canvas, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 600f));
        card.FitsInParent = true;
        card.FitMargin = 20f;

        // 600 reference pixels at 1.5 would be 900 of a 720 window; 20 at 1.5 stays free above and below.
        var shown = card.ScreenRect;
        // The margin is 30 pixels on each side, so the card shrinks from 900 to 660 high. Its
        // width goes from 1200 to 880, which keeps the 4:3 shape checked below.
        Assert.Equal(720f - 60f, shown.Height, 2);
        Assert.Equal(640f, shown.Center.X, 2);
        Assert.Equal(360f, shown.Center.Y, 2);
        Assert.Equal(800f / 600f, shown.Width / shown.Height, 3);
    }

    [Fact]
    public void A_text_that_would_not_fit_is_drawn_smaller_and_one_that_fits_keeps_its_size()
    {
        var canvas = _ui.AddCanvas("Ui");
        var small = Label(canvas, "Long", "ABCDEFGHIJKLMNOPQRST", 0f, shrink: true);
        var kept = Label(canvas, "Short", "ABCD", 40f, shrink: true);
        // As long as the first label but without shrinking, so it keeps 20 px and overflows. It is
        // in lower case because the texts serve as dictionary keys below and must differ.
        var plain = Label(canvas, "Plain", "abcdefghijklmnopqrst", 80f, shrink: false);

        // ToDictionary throws on a repeated or null key, so this also needs each label drawn in
        // one call and nothing but text on the canvas.
        var sizes = _ui.Draw().ToDictionary(call => call.Text!, call => call.Size);

        // 20 letters at 20 px take 200 px at 0.5 em each; the box is 160 wide: 16 px fits.
        Assert.Equal(16f, sizes[small.Text], 2);
        Assert.Equal(20f, sizes[kept.Text], 2);
        Assert.Equal(20f, sizes[plain.Text], 2);
    }

    /// <summary>
    /// Makes a 160×30 box with 20 px text. Wrapping is off, so a long text stays on one line and
    /// can only fit by shrinking.
    /// </summary>
    private static UiText Label(Component canvas, string name, string text, float y, bool shrink)
    {
        var rect = UiFixture.AddRect(canvas, name, Vector2.Zero, new Vector2(0f, y), new Vector2(160f, 30f));
        return rect.GameObject.AddComponent(new UiText { Text = text, FontSize = 20f, Wrap = false, ShrinkToFit = shrink });
    }
}
