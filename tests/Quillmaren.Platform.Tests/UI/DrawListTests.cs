/*
 * Checks what gets painted for canvases, images and labels. Apart from the test of the text
 * setter, each one builds objects through UiFixture, calls Draw and compares the calls that
 * RecordingPainter wrote down, in order. xUnit makes a new instance per test and disposes it
 * afterwards, so each has its own engine. Expected numbers rest on the 1280×720 reference size,
 * where one reference pixel is one window pixel, unless the test resizes the window.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Canvases_draw_from_the_lowest_sort_order_up_and_objects_parents_first()
    {
        // The canvases are created in the order 5, -1, 0, so drawing in creation order would put
        // TopPanel first and fail.
        var top = _ui.AddCanvas("Top", sortOrder: 5);
        var bottom = _ui.AddCanvas("Bottom", sortOrder: -1);
        var middle = _ui.AddCanvas("Middle");
        Panel(top, "TopPanel");
        var page = Panel(bottom, "Page");
        Panel(page.Transform, "PageTitle");
        Panel(bottom, "Footer");
        var hidden = Panel(page.Transform, "Hidden");
        Panel(hidden.Transform, "UnderHidden");
        // This takes UnderHidden out of the drawing too, though nothing is switched off on the
        // child.
        hidden.SetActive(false);
        Panel(middle, "Off").GetComponent<UiText>()!.Enabled = false;
        Panel(middle, "MiddlePanel");

        var order = _ui.Draw().Select(call => call.Text!).ToArray();

        Assert.Equal(["Page", "PageTitle", "Footer", "MiddlePanel", "TopPanel"], order);
    }

    [Fact]
    public void Panels_draw_with_scaled_rounded_corners_and_an_outline_inside_the_rectangle()
    {
        // 1920 / 1280 gives a scale of 1.5, which applies to radius and outline as well as size:
        // 200×100 becomes 300×150, radius 20 becomes 30 and outline 2 becomes 3.
        _ui.Engine.Screen.Resize(1920, 1080);
        var canvas = _ui.AddCanvas("Ui");
        var rect = UiFixture.AddRect(canvas, "Card", Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f));
        rect.GameObject.AddComponent(new UiImage { Color = Red, CornerRadius = 20f, OutlineColor = Blue, OutlineWidth = 2f });
        var pill = UiFixture.AddRect(canvas, "Pill", Vector2.Zero, new Vector2(0f, 200f), new Vector2(200f, 40f));
        // The radius is capped at half the shorter side: the pill is 40 × 1.5 = 60 px high, so 999
        // comes out as 30.
        pill.GameObject.AddComponent(new UiImage { CornerRadius = 999f });

        var calls = _ui.Draw();

        // For a stroke the last number is its thickness, because RecordingPainter leaves out a
        // stroke's corner radius.
        Assert.Equal(
            [
                new PaintCall("fill", new Rect(0f, 0f, 300f, 150f), Red, 30f),
                new PaintCall("stroke", new Rect(0f, 0f, 300f, 150f), Blue, 3f),
                new PaintCall("fill", new Rect(0f, 300f, 300f, 60f), Color.White, 30f),
            ],
            calls);
    }

    [Fact]
    public void Pictures_are_stretched_or_fitted_and_tinted()
    {
        var canvas = _ui.AddCanvas("Ui");
        var picture = new Texture2D(4, 2, new byte[32]);
        var stretched = UiFixture.AddRect(canvas, "Banner", Vector2.Zero, Vector2.Zero, new Vector2(300f, 300f));
        stretched.GameObject.AddComponent(new UiImage { Texture = picture, Color = Red });
        var fitted = UiFixture.AddRect(canvas, "Promo", Vector2.Zero, new Vector2(400f, 0f), new Vector2(300f, 300f));
        // The picture is 2:1, so it fits the 300×300 square as 300×150, and the 150 px left over
        // are split evenly, moving it down by 75.
        fitted.GameObject.AddComponent(new UiImage { Texture = picture, PreserveAspect = true });

        var calls = _ui.Draw();

        Assert.Equal(
            [
                new PaintCall("texture", new Rect(0f, 0f, 300f, 300f), Red, Texture: picture),
                new PaintCall("texture", new Rect(400f, 75f, 300f, 150f), Color.White, Texture: picture),
            ],
            calls);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100f, 100f, 100f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 110f, 115f, 180f, 29f)]
    [InlineData(TextAlignment.LowerRight, 120f, 130f, 260f, 58f)]
    public void Text_wraps_at_spaces_inside_its_rectangle_and_aligns_the_block(TextAlignment alignment, float x1, float x2, float x3, float dy)
    {
        // 20 px letters are 10 px wide, so 190 px hold 19; lines are 23 px apart, 69 px for three.
        var canvas = _ui.AddCanvas("Ui");
        // The lines have 17, 16 and 3 letters, which leaves 20, 30 and 160 px of the 190 free.
        // Centring adds half of that to x = 100 and right alignment adds all of it. In height 127
        // - 69 leaves 58, hence a dy of 29 or 58.
        var rect = UiFixture.AddRect(canvas, "Hint", Vector2.Zero, new Vector2(100f, 100f), new Vector2(190f, 127f));
        rect.GameObject.AddComponent(new UiText { Text = "Deliver the cargo before time runs out", FontSize = 20f, Alignment = alignment });

        var lines = _ui.Draw().Select(call => (call.Text, call.Rect.X, call.Rect.Y)).ToArray();

        // Each 20 px line sits centred in its 23 px step, which puts the first one 1.5 px below
        // the rectangle's top at 100.
        Assert.Equal(
            [
                ("Deliver the cargo", x1, 101.5f + dy),
                ("before time runs", x2, 124.5f + dy),
                ("out", x3, 147.5f + dy),
            ],
            lines);
    }

    [Theory]
    [InlineData("One\nTwo  three", 1000f, true, new[] { "One", "Two  three" })]
    [InlineData("One\r\n\nTwo", 1000f, true, new[] { "One", "Two" })]
    [InlineData("Supercalifragilistic", 60f, true, new[] { "Superc", "alifra", "gilist", "ic" })]
    [InlineData("A  B", 10f, true, new[] { "A", "B" })]
    [InlineData("No wrapping at all", 40f, false, new[] { "No wrapping at all" })]
    public void Line_breaks_long_words_and_wrapping_off(string text, float width, bool wrap, string[] expected)
    {
        // Letters are 10 px wide here, so a width of 60 cuts the long word after every six. Spaces
        // at a wrap are dropped, while the double space inside a line stays. A blank line makes no
        // draw call.
        var canvas = _ui.AddCanvas("Ui");
        var rect = UiFixture.AddRect(canvas, "Label", Vector2.Zero, Vector2.Zero, new Vector2(width, 200f));
        rect.GameObject.AddComponent(new UiText { Text = text, FontSize = 20f, Wrap = wrap });

        Assert.Equal(expected, _ui.Draw().Select(call => call.Text!));
    }

    [Fact]
    public void Text_scales_with_the_window_and_a_page_scale_without_being_laid_out_again()
    {
        _ui.Engine.Screen.Resize(1920, 1080);
        var canvas = _ui.AddCanvas("Ui");
        var rect = UiFixture.AddRect(canvas, "Score", Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        var label = rect.GameObject.AddComponent(new UiText { Text = "Cash 1200", FontSize = 40f, Bold = true });

        var drawn = Assert.Single(_ui.Draw());
        Assert.Equal(("bold", 60f), (drawn.Kind, drawn.Size));
        var measures = _ui.Painter.Measures;

        rect.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(30f, Assert.Single(_ui.Draw()).Size);
        // Concat builds a separate string with the same characters, so the label has to compare by
        // value to avoid measuring again.
        label.Text = string.Concat("Cash ", 1200.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _ui.Draw();
        Assert.Equal(measures, _ui.Painter.Measures);

        label.Text = "Cash 1300";
        _ui.Draw();
        Assert.True(_ui.Painter.Measures > measures);
    }

    [Fact]
    public void Setting_equal_text_keeps_the_string_already_there()
    {
        var label = new GameObject("Label").AddComponent(new UiText { Text = "Level 3" });
        var original = label.Text;

        label.Text = new string("Level 3".AsSpan());
        Assert.Same(original, label.Text);

        label.Text = null!;
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void An_outline_is_drawn_around_each_line_before_the_letters()
    {
        var canvas = _ui.AddCanvas("Ui");
        var rect = UiFixture.AddRect(canvas, "Timer", Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        rect.GameObject.AddComponent(new UiText { Text = "0:59", Color = Red, OutlineWidth = 2f, OutlineColor = Blue, Alignment = TextAlignment.UpperLeft });

        var calls = _ui.Draw();

        // Eight copies shifted by the outline width in different directions come first and the
        // letters last, at index 8; in the reverse order the copies would cover the letters.
        Assert.Equal(9, calls.Count);
        Assert.All(calls.Take(8), call => Assert.Equal(Blue, call.Color));
        Assert.Equal(8, calls.Take(8).Select(call => (call.Rect.X, call.Rect.Y)).Distinct().Count());
        Assert.All(calls.Take(8), call => Assert.Equal(2f, Vector2.Distance(new Vector2(call.Rect.X, call.Rect.Y), new Vector2(calls[8].Rect.X, calls[8].Rect.Y)), 1e-3f));
        Assert.Equal(Red, calls[8].Color);
    }

    [Fact]
    public void A_copied_label_keeps_its_own_layout()
    {
        var canvas = _ui.AddCanvas("Ui");
        var rect = UiFixture.AddRect(canvas, "Reward", Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        rect.GameObject.AddComponent(new UiText { Text = "+500" });
        _ui.Draw();

        // The source has been drawn already, so it has a layout by the time it is copied. Sharing
        // that layout would let one label's text disturb the other's.
        var copy = GameObject.Instantiate(rect.GameObject, canvas.Transform);
        copy.GetComponent<UiText>()!.Text = "+1500";

        Assert.Equal(["+500", "+1500"], _ui.Draw().Select(call => call.Text!));
    }

    /// <summary>A full-size child that shows its own name, so the drawing order reads as names.</summary>
    private static GameObject Panel(Component parent, string name)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<UiRect>().Stretch();
        go.AddComponent(new UiText { Text = name });
        return go;
    }
}
