/*
 * Lays out the card that opens a level, from goal and hazards down through two figure chips and
 * the control hints to OK, which calls the Intro_Script put on the page. Build does not check its
 * figures: LevelPagesBuilder has already turned a negative or non-finite time limit into 0, and
 * passes a reward of 0 for a level outside its range. Rows sit at fixed distances from the card's
 * top, so making one taller means moving those under it.
 */
using System.Globalization;
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>"Intro_Page": the level's number, its task and hazards, its time limit and reward, the controls, and the OK that starts the drive.</summary>
internal static class IntroPageBuilder
{
    /// <summary>The player's own first key for each driving action, as the controls page shows them.</summary>
    private static string KeysLine() => Words.Format(
        "intro.keys",
        ControlNames.First(InputAction.Accelerate),
        ControlNames.First(InputAction.SteerLeft),
        ControlNames.First(InputAction.Brake),
        ControlNames.First(InputAction.SteerRight),
        ControlNames.First(InputAction.HandBrake),
        ControlNames.First(InputAction.Pause));

    /// <summary>
    /// Centred at -155 and 155, two chips of this width span -300 to -10 and 10 to 300, a gap of
    /// 20; a wider chip needs those x values in Build moved too.
    /// </summary>
    private static readonly Vector2 ChipSize = new(290f, 84f);

    public static BuiltPage<Intro_Script> Build(Transform canvas, int level, string goal, string hazards, float timeLimit, int reward)
    {
        var title = Words.Format("common.level.number", level);
        var frame = PageFrame.Create("Intro_Page", canvas, new Vector2(820f, 540f), new PageLook { Title = title, Ribbon = PagePalette.Blue, Position = new Vector2(0f, 24f) });
        var card = frame.Card;
        var intro = frame.Page.AddComponent<Intro_Script>();

        PageWidgets.Text(PageWidgets.Top("Goal", card, new Vector2(0f, 52f), new Vector2(720f, 110f)), goal, 30f, PagePalette.Ink, bold: false);
        PageWidgets.Text(PageWidgets.Top("Hazards", card, new Vector2(0f, 160f), new Vector2(720f, 40f)), hazards, 26f, PagePalette.Red.Shade(-0.2f), bold: true);

        // Chip returns its transform so that the icon can be added afterwards, in the space left
        // of the text.
        var time = Chip("TimeLimit", card, -155f, Words.Get("intro.time.limit"), new CountdownText().Format(timeLimit));
        PageWidgets.Clock(time, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 50f, PagePalette.Blue);
        var cash = Chip("Reward", card, 155f, Words.Get("common.reward"), reward.ToString(CultureInfo.InvariantCulture));
        PageWidgets.Coin(cash, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 50f);

        var controls = PageWidgets.Top("Controls", card, new Vector2(0f, 318f), new Vector2(760f, 84f));
        PageWidgets.Image(controls, PagePalette.Chip, 18f);
        // The bindings are read once, as the page is built; nothing here refreshes the label if a
        // key changes later.
        PageWidgets.Text(PageWidgets.Top("Keys", controls.Transform, new Vector2(0f, 8f), new Vector2(740f, 34f)), KeysLine(), 21f, PagePalette.Ink, bold: true);
        PageWidgets.Text(PageWidgets.Top("Pad", controls.Transform, new Vector2(0f, 44f), new Vector2(740f, 32f)), Words.Get("intro.pad"), 19f, PagePalette.InkSoft, bold: true);

        PageWidgets.Button("Ok_Btn", card, Words.Get("common.ok"), PagePalette.Go, PageWidgets.TopCentre, new Vector2(0f, 422f), new Vector2(300f, 90f), 38f).OnClick += intro.Ok_Btn;
        return new BuiltPage<Intro_Script>(frame.Page, intro);
    }

    /// <summary>A figure on a soft chip: a small caption over the value, with room on the left for an icon.</summary>
    private static Transform Chip(string name, Transform card, float x, string caption, string value)
    {
        // Starting at 214 and 84 high, the chip ends at 298, which leaves 20 above the controls
        // strip at 318.
        var chip = PageWidgets.Top(name, card, new Vector2(x, 214f), ChipSize);
        PageWidgets.Image(chip, PagePalette.Chip, 18f);
        // Text starts at 86 because the icon fills 20 to 70. The caption runs from 12 to 36 down
        // the chip and the value from 36 to 74, inside the height of 84.
        PageWidgets.Text(PageWidgets.Box("Caption", chip.Transform, Vector2.Zero, new Vector2(86f, 12f), new Vector2(190f, 24f)), caption, 20f, PagePalette.InkSoft, bold: true, TextAlignment.MiddleLeft);
        PageWidgets.Text(PageWidgets.Box("Value", chip.Transform, Vector2.Zero, new Vector2(86f, 36f), new Vector2(190f, 38f)), value, 34f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);
        return chip.Transform;
    }
}
