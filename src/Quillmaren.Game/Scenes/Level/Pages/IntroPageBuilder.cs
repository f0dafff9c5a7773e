using System.Globalization;
using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>"Intro_Page": the level's number, its task, its time limit and reward, and the OK that starts the drive.</summary>
internal static class IntroPageBuilder
{
    private static readonly Vector2 ChipSize = new(290f, 84f);

    public static BuiltPage<Intro_Script> Build(Transform canvas, int level, string goal, float timeLimit, int reward)
    {
        var title = string.Create(CultureInfo.InvariantCulture, $"LEVEL {level}");
        var frame = PageFrame.Create("Intro_Page", canvas, new Vector2(720f, 436f), new PageLook { Title = title, Ribbon = PagePalette.Blue, Position = new Vector2(0f, 20f) });
        var card = frame.Card;
        var intro = frame.Page.AddComponent<Intro_Script>();

        PageWidgets.Text(PageWidgets.Top("Goal", card, new Vector2(0f, 62f), new Vector2(630f, 130f)), goal, 30f, PagePalette.Ink, bold: false);

        var time = Chip("TimeLimit", card, -155f, "TIME LIMIT", new CountdownText().Format(timeLimit));
        PageWidgets.Clock(time, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 50f, PagePalette.Blue);
        var cash = Chip("Reward", card, 155f, "REWARD", reward.ToString(CultureInfo.InvariantCulture));
        PageWidgets.Coin(cash, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 50f);

        PageWidgets.Button("Ok_Btn", card, "OK", PagePalette.Go, PageWidgets.TopCentre, new Vector2(0f, 318f), new Vector2(300f, 90f), 38f).OnClick += intro.Ok_Btn;
        return new BuiltPage<Intro_Script>(frame.Page, intro);
    }

    /// <summary>A figure on a soft chip: a small caption over the value, with room on the left for an icon.</summary>
    private static Transform Chip(string name, Transform card, float x, string caption, string value)
    {
        var chip = PageWidgets.Top(name, card, new Vector2(x, 208f), ChipSize);
        PageWidgets.Image(chip, PagePalette.Chip, 18f);
        PageWidgets.Text(PageWidgets.Box("Caption", chip.Transform, Vector2.Zero, new Vector2(86f, 12f), new Vector2(190f, 24f)), caption, 20f, PagePalette.InkSoft, bold: true, TextAlignment.MiddleLeft);
        PageWidgets.Text(PageWidgets.Box("Value", chip.Transform, Vector2.Zero, new Vector2(86f, 36f), new Vector2(190f, 38f)), value, 34f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);
        return chip.Transform;
    }
}
