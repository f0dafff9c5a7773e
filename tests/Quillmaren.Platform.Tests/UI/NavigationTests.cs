/*
 * Checks focus movement and clicking by keyboard and gamepad on canvases, mostly ones without a
 * FocusPage. The constructor builds four buttons around the window's centre, each of which adds
 * its name to a shared click list, and ticks once so that a focus exists. Tests tap keys or pad
 * buttons and then read the list, so a click shows which button held the focus. Others inspect the
 * focused button itself or the strokes of the focus ring.
 */
using System.Numerics;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.UI;

public sealed class NavigationTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Canvas _menu;
    private readonly UiButton _play;
    private readonly UiButton _left;
    private readonly UiButton _right;
    private readonly UiButton _below;
    private readonly List<string> _clicks = [];

    public NavigationTests()
    {
        // A plus sign of buttons; Play sits in the middle of the window.
        _menu = _ui.AddCanvas("Menu");
        // Its centre is (640, 360), exactly the middle of the 1280×720 window, which makes it the
        // opening focus.
        _play = Add("Play", new Vector2(540f, 320f));
        _left = Add("Left", new Vector2(140f, 320f));
        // Sits 20 higher than Play and Left but still counts as their row: the reading order is
        // Left, Play, Right, Below.
        _right = Add("Right", new Vector2(940f, 300f));
        _below = Add("Below", new Vector2(560f, 560f));
        _ui.Tick();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_canvas_that_marks_no_page_opens_on_the_button_nearest_the_centre_and_enter_clicks_it()
    {
        Assert.Same(_play, _ui.System.Focused);
        Assert.Equal(SelectableState.Highlighted, _play.State);

        _ui.TapKey(Key.Enter);
        Assert.Equal(["Play"], _clicks);
    }

    [Theory]
    [InlineData(Key.Left, "Left")]
    [InlineData(Key.Right, "Right")]
    [InlineData(Key.Down, "Below")]
    [InlineData(Key.Up, "Play")]
    public void Arrows_move_the_focus_in_reading_order_or_keep_it(Key key, string expected)
    {
        _ui.TapKey(key);
        // Space clicks the focused button, so the click list names where the arrow led.
        _ui.TapKey(Key.Space);

        Assert.Equal([expected], _clicks);
    }

    [Fact]
    public void The_gamepad_moves_with_the_dpad_and_clicks_with_south()
    {
        TapPad(GamepadButton.DPadDown);
        // The second press finds nothing lower and must leave the focus on Below rather than wrap
        // round.
        TapPad(GamepadButton.DPadDown);
        TapPad(GamepadButton.South);

        Assert.Equal(["Below"], _clicks);
    }

    [Fact]
    public void The_focus_ring_is_a_bright_ring_on_a_dark_band_on_top_of_its_canvas()
    {
        var calls = _ui.Draw();

        var strokes = calls.FindAll(call => call.Kind == "stroke");
        Assert.Equal(2, strokes.Count);
        // The last stroke is also the last call of the frame, so nothing is painted over the ring.
        // The wider band comes just before it and shows only around the ring.
        Assert.Same(strokes[1], calls[^1]);
        var button = _play.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal((button.Inflate(11f), _ui.System.FocusEdgeColor), (strokes[0].Rect, strokes[0].Color));
        Assert.Equal((button.Inflate(8f), _ui.System.FocusColor), (strokes[1].Rect, strokes[1].Color));
    }

    [Fact]
    public void Focus_skips_buttons_that_cannot_be_clicked_and_moves_on_when_its_button_goes()
    {
        _left.Interactable = false;
        _ui.TapKey(Key.Left);
        Assert.Same(_play, _ui.System.Focused);

        _play.GameObject.SetActive(false);
        _ui.Tick();
        // Which button takes over is left open; the Enter below only has to click exactly one.
        Assert.NotSame(_play, _ui.System.Focused);
        _ui.TapKey(Key.Enter);
        Assert.Single(_clicks);
    }

    [Fact]
    public void A_mouse_press_hides_the_ring_but_keeps_the_focus_and_the_next_key_shows_it_again()
    {
        // The point (10, 10) is clear of all four buttons, so the press changes only whether the
        // ring shows.
        _ui.ClickAt(new Vector2(10f, 10f));

        Assert.Same(_play, _ui.System.Focused);
        Assert.DoesNotContain(_ui.Draw(), call => call.Kind == "stroke");

        _ui.TapKey(Key.Right);
        Assert.Contains(_ui.Draw(), call => call.Kind == "stroke");
    }

    [Fact]
    public void Down_from_a_wide_button_goes_to_the_left_one_of_the_two_under_it()
    {
        var menu = _ui.AddCanvas("Column", sortOrder: 2);
        // AddButton is fixed at 200×80, so the wide button is put together by hand.
        UiFixture.AddRect(menu, "Wide", Vector2.Zero, new Vector2(100f, 100f), new Vector2(600f, 100f)).GameObject.AddComponent<UiButton>();
        var settings = UiFixture.AddButton(menu, "Settings", new Vector2(100f, 260f));
        // Wide's centre is at x = 400, Settings' at 200 and More's at 600. Both are 200 away, so
        // the tie has to go to the left one.
        UiFixture.AddButton(menu, "More", new Vector2(500f, 260f));
        var page = menu.GameObject.AddComponent<FocusPage>();
        // Child 0 is Wide, the first added; preferring it fixes the starting point of the Down
        // key.
        page.Prefer(menu.Transform.GetChild(0).GameObject.GetComponent<UiButton>()!);
        _ui.Tick();

        _ui.TapKey(Key.Down);

        Assert.Same(settings, _ui.System.Focused);
    }

    [Fact]
    public void Only_the_topmost_canvas_with_buttons_is_navigated()
    {
        var dialog = _ui.AddCanvas("Dialog", sortOrder: 3);
        var ok = UiFixture.AddButton(dialog, "Ok", new Vector2(100f, 100f));
        ok.OnClick += () => _clicks.Add("Ok");
        // The highest canvas, but it holds only an image. Navigation has to pass over it and stop
        // at the dialog.
        var toast = _ui.AddCanvas("Toast", sortOrder: 9);
        UiFixture.AddRect(toast, "Note", Vector2.Zero, Vector2.Zero, new Vector2(300f, 60f)).GameObject.AddComponent<UiImage>();

        // With a single button in the dialog, both arrows must keep the focus on Ok. Had they
        // reached the menu, Enter would record one of its names.
        _ui.TapKey(Key.Down);
        _ui.TapKey(Key.Right);
        _ui.TapKey(Key.Enter);

        Assert.Equal(["Ok"], _clicks);
    }

    [Fact]
    public void A_canvas_without_keyboard_navigation_ignores_arrows_and_space()
    {
        _menu.KeyboardNavigation = false;
        _ui.Tick();

        _ui.TapKey(Key.Left);
        _ui.TapKey(Key.Space);

        // The focus that the constructor's tick gave to Play is dropped, not just hidden.
        Assert.Null(_ui.System.Focused);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_canvas_without_keyboard_navigation_above_leaves_the_arrows_to_the_canvas_below()
    {
        var banners = _ui.AddCanvas("Banners", sortOrder: 5);
        banners.KeyboardNavigation = false;
        // Lies lower than Below, so the second Down would reach it if this canvas took part in
        // navigation.
        UiFixture.AddButton(banners, "Banner", new Vector2(540f, 660f)).OnClick += () => _clicks.Add("Banner");

        _ui.TapKey(Key.Down);
        _ui.TapKey(Key.Down);
        _ui.TapKey(Key.Enter);

        Assert.Equal(["Below"], _clicks);
    }

    private UiButton Add(string name, Vector2 position)
    {
        var button = UiFixture.AddButton(_menu, name, position);
        button.OnClick += () => _clicks.Add(name);
        return button;
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another, so that a second tap of the same
    /// button counts as a new press.
    /// </summary>
    private void TapPad(GamepadButton button)
    {
        _ui.Input.SetButton(button, true);
        _ui.Tick();
        _ui.Input.SetButton(button, false);
        _ui.Tick();
    }
}
