/*
 * Checks how pointer presses and direct Click calls reach a button, and how the button looks
 * meanwhile. xUnit makes a new instance for each test, so the constructor builds a fresh engine, a
 * canvas with Play and Shop, and a click counter wired to each. Tests drive the mouse through the
 * fixture, whose mouse helpers tick the engine themselves, then compare the counters, button
 * states, log lines or recorded paint calls. Dispose tears the engine down again after each test.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.UI;

public sealed class ClickTests : IDisposable
{
    // Buttons are 200×80 at scale 1, so these points are well inside.
    private static readonly Vector2 OnPlay = new(200f, 140f);
    private static readonly Vector2 OnShop = new(500f, 140f);
    /// <summary>
    /// Play covers x 100–300 and Shop x 400–600, both at y 100–180, so this point misses both.
    /// </summary>
    private static readonly Vector2 OnNothing = new(900f, 600f);

    private readonly UiFixture _ui = new();
    private readonly Canvas _canvas;
    private readonly UiButton _play;
    private readonly UiButton _shop;
    private int _playClicks;
    private int _shopClicks;

    public ClickTests()
    {
        _canvas = _ui.AddCanvas("Menu");
        _play = UiFixture.AddButton(_canvas, "Playbtn", new Vector2(100f, 100f));
        _shop = UiFixture.AddButton(_canvas, "Shopbtn", new Vector2(400f, 100f));
        _play.OnClick += () => _playClicks++;
        _shop.OnClick += () => _shopClicks++;
        // Runs a frame before the test body, so that the first press meets a UI that has already
        // been updated once.
        _ui.Tick();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Press_and_release_over_a_button_clicks_it_once_on_the_release()
    {
        _ui.Press(OnPlay);
        Assert.Equal(0, _playClicks);
        Assert.Equal(SelectableState.Pressed, _play.State);

        _ui.Release(OnPlay);
        // Three idle frames follow the release, so a click that repeated on later frames would
        // push the count above 1.
        _ui.Tick(3);

        Assert.Equal((1, 0), (_playClicks, _shopClicks));
        // The pointer still rests on Play after the release, hence Highlighted and not the plain
        // state.
        Assert.Equal(SelectableState.Highlighted, _play.State);
        Assert.Equal(0, _ui.LogCount("clicked nothing"));
    }

    /// <summary>
    /// The rows go from Play to Shop, from Play to empty space, and from empty space to Play: a
    /// click needs both ends on the same button.
    /// </summary>
    [Theory]
    [InlineData(200f, 140f, 500f, 140f)]
    [InlineData(200f, 140f, 900f, 600f)]
    [InlineData(900f, 600f, 200f, 140f)]
    public void Press_and_release_on_different_places_click_nothing(float pressX, float pressY, float releaseX, float releaseY)
    {
        _ui.Press(new Vector2(pressX, pressY));
        // Moves with the button still held, so the pointer spends a frame at the new place before
        // the release.
        _ui.MoveMouse(new Vector2(releaseX, releaseY));
        _ui.Release(new Vector2(releaseX, releaseY));

        Assert.Equal((0, 0), (_playClicks, _shopClicks));
        // The logged point is where the pointer was released, not where it went down: the first
        // row expects "Press at (500, 140)".
        Assert.Equal(1, _ui.LogCount($"Press at ({releaseX:F0}, {releaseY:F0}) clicked nothing"));
    }

    [Theory]
    [InlineData("object hidden")]
    [InlineData("button disabled")]
    [InlineData("not interactable")]
    [InlineData("canvas disabled")]
    [InlineData("scaled to nothing")]
    public void A_button_that_cannot_be_reached_ignores_real_and_programmatic_clicks(string how)
    {
        switch (how)
        {
            case "object hidden":
                _play.GameObject.SetActive(false);
                break;
            case "button disabled":
                _play.Enabled = false;
                break;
            case "not interactable":
                _play.Interactable = false;
                break;
            case "canvas disabled":
                _canvas.Enabled = false;
                break;
            // The odd case out: zero scale leaves nothing for the pointer to hit, but the button
            // itself stays active and enabled.
            case "scaled to nothing":
                _play.Transform.LocalScale = Vector3.Zero;
                break;
        }

        _ui.ClickAt(OnPlay);
        Assert.Equal(0, _playClicks);

        var programmatic = _play.Click();
        // Click reports whether it ran the handlers. It refuses in the first four cases but
        // succeeds at zero scale, since it needs no hit on the screen.
        Assert.Equal(how == "scaled to nothing", programmatic);
        Assert.Equal(programmatic ? 1 : 0, _playClicks);
        // A refused Click logs one line. The total of 1 also shows that the pointer click before
        // it logged no such line, as it never got as far as the button.
        Assert.Equal(programmatic ? 0 : 1, _ui.LogCount("Playbtn: click ignored"));
    }

    [Fact]
    public void A_button_still_growing_in_takes_a_press_anywhere_on_its_full_size()
    {
        // A tenth of its size: its drawn middle is (200, 140), its full top left corner (110, 110).
        _play.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);

        // At a tenth of 200×80 the drawn button covers only about x 190–210 and y 136–144, so this
        // point hits only if the full rectangle is tested.
        _ui.ClickAt(new Vector2(110f, 110f));

        Assert.Equal(1, _playClicks);
    }

    [Fact]
    public void A_disabled_canvas_draws_nothing_and_comes_back_when_enabled()
    {
        // Shows that there is something to draw first; otherwise the empty result below would
        // prove nothing.
        Assert.NotEmpty(_ui.Draw());

        _canvas.Enabled = false;
        Assert.Empty(_ui.Draw());

        _canvas.Enabled = true;
        _ui.ClickAt(OnShop);
        Assert.NotEmpty(_ui.Draw());
        Assert.Equal(1, _shopClicks);
    }

    [Fact]
    public void The_topmost_canvas_under_the_pointer_takes_the_click()
    {
        var dialog = _ui.AddCanvas("RateUs", sortOrder: 10);
        // Covers x 150–350 and y 110–190, which takes in OnPlay at (200, 140) but not OnShop at
        // (500, 140).
        var ok = UiFixture.AddButton(dialog, "Ok", new Vector2(150f, 110f));
        var okClicks = 0;
        ok.OnClick += () => okClicks++;

        // Where the dialog's button covers Play, the dialog wins; beside it, Shop still answers.
        _ui.ClickAt(OnPlay);
        _ui.ClickAt(OnShop);

        Assert.Equal((1, 0, 1), (okClicks, _playClicks, _shopClicks));
    }

    [Fact]
    public void A_raycast_target_image_blocks_buttons_below_it_and_stops_blocking_when_it_is_not_a_target()
    {
        var blocker = _ui.AddCanvas("Loading", sortOrder: 5);
        var veil = new GameObject("Veil", blocker.Transform);
        // Stretched over its parent, the veil lies above both buttons although it has no button of
        // its own.
        veil.AddComponent<UiRect>().Stretch();
        var image = veil.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0.5f) });

        _ui.ClickAt(OnPlay);
        Assert.Equal(0, _playClicks);
        // The veil swallows the pointer without becoming hovered itself, so Hovered stays null
        // rather than falling through to Play.
        Assert.Null(_ui.System.Hovered);

        image.RaycastTarget = false;
        _ui.ClickAt(OnPlay);
        Assert.Equal(1, _playClicks);
    }

    [Fact]
    public void A_click_on_a_caption_or_icon_inside_a_button_clicks_the_button()
    {
        // Anchored at the middle of Play, the icon's centre is (200, 140). The stretched caption
        // covers that point too, so the click lands on children that have no button and must be
        // passed up to their parent.
        var icon = UiFixture.AddRect(_play, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(40f, 40f));
        icon.GameObject.AddComponent<UiImage>();
        var caption = new GameObject("Caption", _play.Transform);
        caption.AddComponent<UiRect>().Stretch();
        caption.AddComponent(new UiText { Text = "PLAY", RaycastTarget = true });

        _ui.ClickAt(icon.ScreenRect.Center);

        Assert.Equal(1, _playClicks);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_handlers_and_the_frame_go_on()
    {
        var after = 0;
        // Sits between the constructor's counter and the one added next, so the last handler runs
        // only if the exception is caught per handler and not around the whole list.
        _play.OnClick += () => throw new InvalidOperationException("shop closed");
        _play.OnClick += () => after++;

        _ui.ClickAt(OnPlay);
        _ui.ClickAt(OnShop);

        // The Shop count shows that later frames still handle input after the exception.
        Assert.Equal((1, 1, 1), (_playClicks, after, _shopClicks));
        var error = Assert.Single(_ui.LogLines, line => line.Contains("shop closed", StringComparison.Ordinal));
        Assert.Contains("Click handler of Playbtn failed", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_removed_handler_no_longer_runs()
    {
        var extra = 0;
        // A named function, because removal compares delegates by method and target: both
        // conversions of Count are equal, while two lambdas with the same body would not be.
        void Count() => extra++;
        _play.OnClick += Count;
        _play.Click();
        _play.OnClick -= Count;
        _play.Click();

        Assert.Equal((2, 1), (_playClicks, extra));
    }

    [Fact]
    public void Hover_press_and_disabled_states_tint_the_image_in_real_time_even_when_paused()
    {
        var image = _play.GetComponent<UiImage>()!;
        // Stops game time, so the tint can only reach its target if it fades on real time. Each
        // run of 10 ticks gives the fade time to finish.
        _ui.Engine.Clock.TimeScale = 0f;

        _ui.MoveMouse(OnPlay);
        _ui.Tick(10);
        Assert.Equal(SelectableState.Highlighted, _play.State);
        // AddButton makes the image 0.5 grey, so 0.55 is 1.1 times that; the pressed 0.39 below is
        // 0.78 times.
        Assert.Equal(0.55f, image.DrawColor(_ui.Engine.Clock).R, 1e-4f);

        _ui.Press(OnPlay);
        _ui.Tick(10);
        Assert.Equal(0.39f, image.DrawColor(_ui.Engine.Clock).R, 1e-4f);

        // Takes the pointer off Play before disabling it, so neither hover nor press is left to
        // affect the final tint.
        _ui.Release(OnNothing);
        _play.Interactable = false;
        _ui.Tick(10);
        Assert.Equal(SelectableState.Disabled, _play.State);
        Assert.Equal(new Color(0.31f, 0.31f, 0.31f, 0.6f), Rounded(image.DrawColor(_ui.Engine.Clock)));
    }

    [Fact]
    public void A_pressed_button_is_drawn_slightly_smaller_but_keeps_its_full_area_for_the_pointer()
    {
        var full = _play.GetComponent<UiRect>()!.ScreenRect;
        _ui.Press(OnPlay);
        _ui.Tick(10);

        // Matching on the centre picks out Play's fill, as Shop's has another centre; it also
        // requires the shrinking to keep the middle in place.
        var drawn = Assert.Single(_ui.Draw(), call => call.Kind == "fill" && call.Rect.Center == full.Center).Rect;
        // 95% of 200 is 190, so the drawn left edge moves from x = 100 to 105, while the release
        // at (101, 101) below falls outside it.
        Assert.Equal(full.Width * 0.95f, drawn.Width, 1e-3f);
        Assert.Equal(full, _play.GetComponent<UiRect>()!.ScreenRect);

        // Released on its very edge, inside the full area but outside the shrunk one: still a click.
        _ui.Release(new Vector2(full.X + 1f, full.Y + 1f));
        Assert.Equal(1, _playClicks);
    }

    [Fact]
    public void A_copied_button_calls_handlers_on_the_copy_of_the_component_they_belong_to()
    {
        var template = UiFixture.AddButton(_canvas, "LevelButton", new Vector2(100f, 300f));
        var counter = template.GameObject.AddComponent<ClickCounter>();
        // The delegate's target is the component on the template. Copying must redirect it to the
        // matching component on the copy, or the template's counter would rise instead.
        template.OnClick += counter.Count;

        var copy = GameObject.Instantiate(template.GameObject, _canvas.Transform);
        copy.GetComponent<UiButton>()!.Click();

        Assert.Equal((0, 1), (counter.Clicks, copy.GetComponent<ClickCounter>()!.Clicks));
    }

    /// <summary>
    /// Rounds each channel to three decimals, so that a faded colour can be compared for exact
    /// equality with literals.
    /// </summary>
    private static Color Rounded(Color c) =>
        new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));

    /// <summary>
    /// A component rather than a local variable, so that the handler's target is itself part of the
    /// object that gets copied.
    /// </summary>
    private sealed class ClickCounter : Behaviour
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}
