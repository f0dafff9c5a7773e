/*
 * Checks where keyboard focus starts on a FocusPage, how the arrow keys move it and where it
 * returns. The constructor lays out one active page and a hidden sibling on the same canvas, then
 * ticks once so that focus is settled before each test. Tests tap keys or switch pages and
 * controls on and off, tick, and read the focused control from the UI system. State changes need
 * that tick before the focus can be checked.
 */
using System.Numerics;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.UI;

/// <summary>Pages that say where the focus opens, keep it to their own controls and give it back when a dialog over them closes.</summary>
public sealed class FocusPageTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Canvas _canvas;
    private readonly FocusPage _page;
    private readonly UiButton _back;
    private readonly UiButton _first;
    private readonly UiButton _second;
    private readonly UiButton _play;

    public FocusPageTests()
    {
        // Back at the top left, two tiles in a row, play under them; a sibling page is hidden.
        _canvas = _ui.AddCanvas("Menu");
        var root = UiFixture.AddRect(_canvas, "Page", Vector2.Zero, Vector2.Zero, new Vector2(1280f, 720f));
        _back = UiFixture.AddButton(root, "Back", new Vector2(20f, 20f));
        _first = UiFixture.AddButton(root, "First", new Vector2(300f, 250f));
        _second = UiFixture.AddButton(root, "Second", new Vector2(600f, 250f));
        // Reading order is Back, First, Second, Play. Play's centre at x = 550 lies midway between
        // First's 400 and Second's 700, so Up from Play is a tie that goes to the left one.
        _play = UiFixture.AddButton(root, "Play", new Vector2(450f, 500f));
        _page = root.GameObject.AddComponent<FocusPage>().Prefer(_play);
        var other = UiFixture.AddRect(_canvas, "Other", Vector2.Zero, Vector2.Zero, new Vector2(1280f, 720f));
        UiFixture.AddButton(other, "Elsewhere", new Vector2(450f, 500f));
        other.GameObject.AddComponent<FocusPage>();
        other.GameObject.SetActive(false);
        _ui.Tick();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_page_opens_on_its_preferred_control_or_else_its_first_in_reading_order()
    {
        Assert.Same(_play, _ui.System.Focused);

        // With the preferred control out of reach, the page falls back to Back, the topmost.
        _play.Interactable = false;
        Reopen();

        Assert.Same(_back, _ui.System.Focused);
    }

    [Theory]
    [InlineData(new[] { Key.Up }, "First")]
    [InlineData(new[] { Key.Up, Key.Up }, "Back")]
    [InlineData(new[] { Key.Left, Key.Left }, "First")]
    [InlineData(new[] { Key.Left, Key.Left, Key.Left, Key.Left }, "Back")]
    [InlineData(new[] { Key.Up, Key.Right, Key.Down }, "Play")]
    public void Arrows_go_by_rows_up_and_down_and_by_reading_order_sideways(Key[] keys, string expected)
    {
        foreach (var key in keys)
        {
            _ui.TapKey(key);
        }

        Assert.Equal(expected, _ui.System.Focused!.GameObject.Name);
    }

    [Fact]
    public void On_a_page_that_takes_the_side_keys_they_never_move_the_focus_and_up_and_down_walk_every_control()
    {
        _page.SideKeysTaken = true;

        _ui.TapKey(Key.Left);
        Assert.Same(_play, _ui.System.Focused);
        // By rows, Up from Play would give First. Here it steps back one control in reading order,
        // to Second.
        _ui.TapKey(Key.Up);
        Assert.Same(_second, _ui.System.Focused);
        _ui.TapKey(Key.Up);
        Assert.Same(_first, _ui.System.Focused);
    }

    [Fact]
    public void The_focus_keeps_to_the_page_on_top_and_comes_back_where_it_was_when_that_page_closes()
    {
        // Moves off the preferred Play to First, so that a restored focus can be told from a
        // reopened default.
        _ui.TapKey(Key.Up);
        var dialog = _ui.AddCanvas("Dialog", sortOrder: 5);
        var no = UiFixture.AddButton(dialog, "No", new Vector2(600f, 300f));
        UiFixture.AddButton(dialog, "Yes", new Vector2(300f, 300f));
        dialog.GameObject.AddComponent<FocusPage>().Prefer(no);
        _ui.Tick();
        Assert.Same(no, _ui.System.Focused);

        _ui.TapKey(Key.Left);
        // The second Left has nowhere to go inside the dialog and must not leak to the page
        // beneath.
        _ui.TapKey(Key.Left);
        Assert.Equal("Yes", _ui.System.Focused!.GameObject.Name);

        dialog.GameObject.SetActive(false);
        _ui.Tick();
        Assert.Same(_first, _ui.System.Focused);
    }

    [Fact]
    public void A_sibling_page_that_opens_takes_the_focus_with_its_own_default()
    {
        // Child 0 is the active page and child 1 the hidden sibling, in the order the constructor
        // added them.
        var other = _canvas.Transform.GetChild(1).GameObject;
        _page.GameObject.SetActive(false);
        other.SetActive(true);
        _ui.Tick();

        Assert.Equal("Elsewhere", _ui.System.Focused!.GameObject.Name);
    }

    [Fact]
    public void Until_the_player_moves_it_the_focus_follows_a_default_that_becomes_reachable_as_the_page_starts()
    {
        _play.Interactable = false;
        Reopen();
        Assert.Same(_back, _ui.System.Focused);

        _play.Interactable = true;
        _ui.Tick();
        Assert.Same(_play, _ui.System.Focused);

        // Once a key has moved the focus to First, it stays there: neither the preferred Play nor
        // a change to another control pulls it away.
        _ui.TapKey(Key.Up);
        _second.Interactable = false;
        _ui.Tick();
        Assert.Same(_first, _ui.System.Focused);
    }

    /// <summary>
    /// Closes and opens the page with a frame between, so the UI system sees it gone; switching it
    /// off and on within one frame would leave it nothing to notice.
    /// </summary>
    private void Reopen()
    {
        _page.GameObject.SetActive(false);
        _ui.Tick();
        _page.GameObject.SetActive(true);
        _ui.Tick();
    }
}
