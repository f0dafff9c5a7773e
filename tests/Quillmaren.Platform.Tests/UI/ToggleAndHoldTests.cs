/*
 * Checks toggles and held buttons by driving the mouse over controls on one shared canvas. Each
 * fixture helper that moves or presses the mouse also runs a frame, so the controls have reacted
 * by the time a test reads them.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.UI;

public sealed class ToggleAndHoldTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Canvas _canvas;

    public ToggleAndHoldTests() => _canvas = _ui.AddCanvas("Controls");

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_click_flips_a_toggle_reports_the_value_and_shows_the_checkmark_only_when_on()
    {
        var rect = UiFixture.AddRect(_canvas, "Sound", Vector2.Zero, new Vector2(50f, 50f), new Vector2(60f, 60f));
        rect.GameObject.AddComponent<UiImage>();
        var tick = new GameObject("Tick", rect.Transform).AddComponent<UiImage>();
        var toggle = rect.GameObject.AddComponent(new UiToggle { Checkmark = tick });
        var values = new List<bool>();
        toggle.OnValueChanged += values.Add;
        Assert.False(tick.Enabled);

        _ui.ClickAt(new Vector2(80f, 80f));
        Assert.True(toggle.IsOn);
        Assert.True(tick.Enabled);

        _ui.ClickAt(new Vector2(80f, 80f));
        // Neither line may add to the list: the first sets the value silently, and the second
        // assigns the value the toggle already has. Only the two clicks are reported.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;

        Assert.Equal([true, false], values);
        Assert.True(tick.Enabled);
    }

    [Fact]
    public void A_hold_button_is_held_while_the_pointer_holds_it_and_lets_go_when_the_pointer_leaves_or_lifts()
    {
        var gas = UiFixture.AddButton(_canvas, "Race", new Vector2(1000f, 500f));
        var clicks = 0;
        gas.OnClick += () => clicks++;
        var on = new Vector2(1100f, 540f);
        var off = new Vector2(700f, 540f);

        _ui.MoveMouse(on);
        Assert.False(gas.IsHeld);

        _ui.Press(on);
        _ui.Tick(5);
        Assert.True(gas.IsHeld);

        _ui.MoveMouse(off);
        Assert.False(gas.IsHeld);

        // The mouse button is still down, so returning to the button it was pressed on holds it
        // again. Lifting there counts as one click despite the detour.
        _ui.MoveMouse(on);
        Assert.True(gas.IsHeld);

        _ui.Release(on);
        Assert.False(gas.IsHeld);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_held_button_lets_go_when_it_is_hidden_or_its_canvas_is_disabled()
    {
        var brake = UiFixture.AddButton(_canvas, "Brake", new Vector2(100f, 500f));
        var on = new Vector2(150f, 540f);
        _ui.Press(on);
        Assert.True(brake.IsHeld);

        _canvas.Enabled = false;
        _ui.Tick();
        Assert.False(brake.IsHeld);

        _canvas.Enabled = true;
        _ui.Tick();
        // No frame runs before the check, so a hidden button has to read as let go at once,
        // whereas the disabled canvas above is given a frame first.
        brake.GameObject.SetActive(false);
        Assert.False(brake.IsHeld);
    }

    [Fact]
    public void A_pressed_finger_does_not_grab_another_button_it_slides_onto()
    {
        var left = UiFixture.AddButton(_canvas, "Left", new Vector2(100f, 500f));
        var right = UiFixture.AddButton(_canvas, "Right", new Vector2(320f, 500f));

        _ui.Press(new Vector2(150f, 540f));
        // Left spans x 100 to 300 and Right 320 to 520, so this slide ends on Right with the press
        // still belonging to Left. Right must not even look hovered.
        _ui.MoveMouse(new Vector2(400f, 540f));

        Assert.False(left.IsHeld);
        Assert.False(right.IsHeld);
        Assert.Equal(SelectableState.Normal, right.State);
    }
}
