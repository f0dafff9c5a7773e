using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// "tutorialPage": five chips for the five things a driver does, a hint for each ("Text1" …) and a
/// pointing hand under the chip of the hint on show ("finger1" …), then OK. It is built shown, with
/// the first hint, and hides itself as it starts.
/// </summary>
internal static class TutorialPageBuilder
{
    /// <summary>
    /// FromHex gives a nullable colour, so white stands in should the text not parse.
    /// </summary>
    private static readonly Color Skin = Color.FromHex("#F4C9A0") ?? Color.White;

    private static readonly string[] Steps = ["gas", "steer", "pickup", "clock", "cash"];

    public static tutorialPage Build(Transform canvas)
    {
        var frame = PageFrame.Create("tutorialPage", canvas, new Vector2(900f, 500f), new PageLook { Title = Words.Get("menu.how.to.play"), Ribbon = PagePalette.Green });
        var card = frame.Card;
        var texts = new GameObject[Steps.Length];
        var fingers = new GameObject[Steps.Length];
        for (var n = 0; n < Steps.Length; n++)
        {
            var x = (n - 2) * 160f;
            var chip = PageWidgets.Top("Chip" + (n + 1), card, new Vector2(x, 70f), new Vector2(140f, 64f));
            var face = PageWidgets.Image(chip, PagePalette.Chip, 16f);
            face.OutlineColor = PagePalette.CardEdge;
            face.OutlineWidth = 3f;
            PageWidgets.Text(chip, Words.Get("tutorial.chip." + Steps[n]), 26f, PagePalette.Ink, bold: true);
            fingers[n] = Finger(card, "finger" + (n + 1), new Vector2(x, 140f));
            var hint = PageWidgets.Top("Text" + (n + 1), card, new Vector2(0f, 250f), new Vector2(780f, 110f));
            PageWidgets.Text(hint, Hint(Steps[n]), 32f, PagePalette.Ink, bold: false);
            texts[n] = hint.GameObject;
            if (n > 0)
            {
                texts[n].SetActive(false);
                fingers[n].SetActive(false);
            }
        }

        var page = frame.Page.AddComponent(new tutorialPage
        {
            Text1 = texts[0],
            Text2 = texts[1],
            Text3 = texts[2],
            Text4 = texts[3],
            Text5 = texts[4],
            finger1 = fingers[0],
            finger2 = fingers[1],
            finger3 = fingers[2],
            finger4 = fingers[3],
            finger5 = fingers[4],
        });
        var ok = PageWidgets.Button("Okbtn", card, Words.Get("common.ok"), PagePalette.Go, PageWidgets.TopCentre, new Vector2(0f, 386f), new Vector2(260f, 86f), 40f);
        ok.OnClick += page.Okbtn;
        frame.Focus.Prefer(ok);
        return page;
    }

    /// <summary>The hint of <paramref name="step"/>, naming the player's own keys where it names keys.</summary>
    private static string Hint(string step) => step switch
    {
        "gas" => Words.Format("tutorial.hint.gas", ControlNames.First(InputAction.Accelerate), ControlNames.Second(InputAction.Accelerate)),
        "steer" => Words.Format(
            "tutorial.hint.steer",
            ControlNames.First(InputAction.SteerLeft),
            ControlNames.First(InputAction.SteerRight),
            ControlNames.Second(InputAction.SteerLeft),
            ControlNames.Second(InputAction.SteerRight)),
        _ => Words.Get("tutorial.hint." + step),
    };

    /// <summary>A hand pointing up: a raised finger over a fist, with a dark edge so it reads on the cream card.</summary>
    private static GameObject Finger(Transform card, string name, Vector2 position)
    {
        var hand = PageWidgets.Top(name, card, position, new Vector2(60f, 86f));
        var finger = PageWidgets.Image(PageWidgets.Box("Finger", hand.Transform, PageWidgets.TopCentre, new Vector2(-8f, 0f), new Vector2(20f, 50f)), Skin, 10f);
        finger.OutlineColor = PagePalette.Ink;
        finger.OutlineWidth = 3f;
        // Sits on the bottom of the 86-high hand, from 42 to 86, and is created after the finger,
        // which reaches down to 50. The 8 units of overlap hide the finger's rounded base, so the
        // two shapes read as one hand.
        var fist = PageWidgets.Image(PageWidgets.Box("Fist", hand.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(54f, 44f)), Skin, 16f);
        fist.OutlineColor = PagePalette.Ink;
        fist.OutlineWidth = 3f;
        return hand.GameObject;
    }
}
