/*
 * Builds the key binding page hidden and returns its ControlsPage component. The component is
 * added first because the buttons' handlers are its methods; the texts it works on are created
 * empty here and handed to it as fields. Both columns share one set of offsets from a column
 * centre, so PlaceX, Label and Stepper line up on either side.
 */
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// "controlspage": the driving actions in the left column and the page actions in the right, each
/// with its two keys and its pad button; under them the stick's dead zone and sensitivity, a line
/// that says what happens, RESTORE DEFAULTS and BACK.
/// </summary>
internal static class ControlsPageBuilder
{
    private const float ColumnX = 290f;
    private const float LabelWidth = 222f;
    /// <summary>
    /// Rows run down from here in steps of RowPitch and must end above StickRowY. The sixth row is
    /// at 84 + 5 × 52 = 344, while a seventh, at 396, would run into the stick row at 402.
    /// </summary>
    private const float FirstRowY = 84f;
    private const float RowPitch = 52f;
    private const float StickRowY = 402f;
    private static readonly Vector2 PlaceSize = new(110f, 44f);
    private static readonly Vector2 StepSize = new(54f, 44f);

    public static ControlsPage Build(Transform canvas)
    {
        var frame = PageFrame.Create("controlspage", canvas, new Vector2(1200f, 590f), new PageLook { Title = Words.Get("controls.title"), Ribbon = PagePalette.Blue, Position = new Vector2(0f, 16f) });
        var card = frame.Card;
        var page = frame.Page.AddComponent(new ControlsPage());
        var actions = ControlBindings.Actions;
        // One flat array with three places per action, in the order of ControlBindings.Actions:
        // the action at index 2 owns entries 6, 7 and 8.
        var places = new UiText[actions.Count * 3];
        foreach (var side in (ReadOnlySpan<float>)[-ColumnX, ColumnX])
        {
            Header(card, side, 0, Words.Get("controls.key"));
            Header(card, side, 1, Words.Get("controls.second.key"));
            Header(card, side, 2, Words.Get("controls.pad"));
        }

        // The row numbers rely on the driving actions coming first in ControlBindings.Actions.
        // With six of them, index 6 becomes row 0 of the right column; a driving action listed
        // later would leave a gap on the left and shift rows on the right.
        var drivingCount = actions.Count(ControlBindings.IsDriving);
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var driving = ControlBindings.IsDriving(action);
            var side = driving ? -ColumnX : ColumnX;
            var row = driving ? i : i - drivingCount;
            var y = FirstRowY + (row * RowPitch);
            Label(card, "Action" + action, Words.Get("action." + action), new Vector2(side - 274f + (LabelWidth / 2f), y), LabelWidth);
            for (var place = 0; place < 3; place++)
            {
                // A for loop has a single variable for all its passes, so a handler capturing
                // place itself would see 3 by the time of a click. The copy keeps each button's
                // own number; action needs none, being declared inside the loop body.
                var slot = place;
                var button = PageWidgets.Button($"{action}{place}", card, "", PagePalette.Again, PageWidgets.TopCentre, new Vector2(PlaceX(side, place), y), PlaceSize, 22f);
                button.OnClick += () => page.Listen(action, slot);
                places[(i * 3) + place] = button.GameObject.GetComponentInChildren<UiText>()!;
            }
        }

        page.Places = places;
        page.DeadZone = Stepper(card, "DeadZone", Words.Get("controls.dead.zone"), -ColumnX, page.DeadZoneDown, page.DeadZoneUp);
        page.Sensitivity = Stepper(card, "Sensitivity", Words.Get("controls.sensitivity"), ColumnX, page.SensitivityDown, page.SensitivityUp);
        page.Notice = PageWidgets.Text(PageWidgets.Top("Notice", card, new Vector2(0f, 456f), new Vector2(1100f, 40f)), "", 22f, PagePalette.Ink, bold: true);

        PageWidgets.Button("Defaults", card, Words.Get("controls.defaults"), PagePalette.Extra, PageWidgets.TopCentre, new Vector2(-200f, 504f), new Vector2(360f, 70f), 26f).OnClick += page.RestoreDefaults;
        var back = PageWidgets.Button("Back", card, Words.Get("common.back"), PagePalette.Leave, PageWidgets.TopCentre, new Vector2(200f, 504f), new Vector2(300f, 70f), 28f);
        back.OnClick += page.Back;
        frame.Focus.Prefer(back);
        // Hidden only once everything is built and wired, so the caller has to activate the page
        // to show it.
        frame.Page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Centre of a place's button: the label starts 274 left of the column centre, then come its
    /// width, a gap of 8 and half a button. That is side + 11, plus 116 per place, so the left
    /// column has -279, -163 and -47.
    /// </summary>
    private static float PlaceX(float side, int place) => side - 274f + LabelWidth + 8f + (PlaceSize.X / 2f) + (place * (PlaceSize.X + 6f));

    private static void Header(Transform card, float side, int place, string caption) =>
        PageWidgets.Text(PageWidgets.Top("Header", card, new Vector2(PlaceX(side, place), 50f), new Vector2(PlaceSize.X + 6f, 28f)), caption, 18f, PagePalette.InkSoft, bold: true);

    private static void Label(Transform card, string name, string text, Vector2 position, float width) =>
        PageWidgets.Text(PageWidgets.Top(name, card, position, new Vector2(width, PlaceSize.Y)), text, 20f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);

    private static UiText Stepper(Transform card, string name, string caption, float side, Action down, Action up)
    {
        // The caption is 300 wide and positioned by its centre, so adding 150 puts its left edge
        // level with the action labels above.
        Label(card, name + "Caption", caption, new Vector2(side - 274f + 150f, StickRowY), 300f);
        PageWidgets.Button(name + "Down", card, "-", PagePalette.Again, PageWidgets.TopCentre, new Vector2(side + 60f, StickRowY), StepSize, 30f).OnClick += down;
        var value = PageWidgets.Text(PageWidgets.Top(name + "Value", card, new Vector2(side + 150f, StickRowY), new Vector2(110f, StepSize.Y)), "", 24f, PagePalette.Ink, bold: true);
        PageWidgets.Button(name + "Up", card, "+", PagePalette.Again, PageWidgets.TopCentre, new Vector2(side + 240f, StickRowY), StepSize, 30f).OnClick += up;
        return value;
    }
}
