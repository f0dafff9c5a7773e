using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Rating;

/// <summary>
/// The rate-us dialog "RateUs_UI", made once per game by the first menu or level scene and kept
/// across scene loads, above every page of those scenes and under the adverts. The rating page
/// has five stars (a star shows that many chosen), RATE to confirm and a close button; the
/// feedback page lies over it with a toggle per reason, SEND and a close button of its own, so a
/// player who opened it is never made to send something to get out. The dialog starts closed.
/// </summary>
public static class RateUsDialogBuilder
{
    public const string CanvasName = "RateUs_UI";

    /// <summary>The feedback page's own close button.</summary>
    public const string FeedbackCloseName = "feedbackCloseBtn";

    /// <summary>Over the level pages, the menu's pages and the loading page.</summary>
    public const int SortOrder = LevelPagesBuilder.SortOrder + 100;

    /// <summary>How many reasons the feedback page offers; the service names them.</summary>
    public const int OptionCount = 6;

    private const int StarCount = 5;

    private const int OptionRows = 3;

    /// <summary>What the reasons say until the service has named them: the service's own first reasons, in its order.</summary>
    private static readonly string[] LayoutOptionIds = ["rate.reason.1", "rate.reason.2", "rate.reason.3", "rate.reason.4", "rate.reason.5", "rate.reason.6"];

    private static readonly ConditionalWeakTable<Engine, RateUsScript> Dialogs = new();

    /// <summary>The current game's dialog, made now if it has none.</summary>
    public static RateUsScript Ensure()
    {
        var engine = Engine.Current;
        if (Dialogs.TryGetValue(engine, out var existing))
        {
            return existing;
        }

        var dialog = Build();
        Dialogs.Add(engine, dialog);
        return dialog;
    }

    private static RateUsScript Build()
    {
        var canvas = new GameObject(CanvasName).AddComponent(new Canvas { SortOrder = SortOrder });
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var script = canvas.GameObject.AddComponent(new RateUsScript { star = StarPictures.Chosen, whiteStar = StarPictures.NotChosen });

        var main = PageWidgets.Stretch("mainPanel", canvas.Transform);
        PageWidgets.Image(main, PagePalette.Dim).RaycastTarget = true;
        script.mainPanel = main.GameObject;
        BuildRatingPage(script, main.Transform);
        var feedbackClose = BuildFeedbackPage(script, main.Transform);
        script.thanksNote = ThanksNote(canvas.Transform);
        script.SendFeedBorderPanel.SetActive(false);
        script.mainPanel.SetActive(false);
        Engine.Current.AddSystem(new RateDialogBackKey(script, feedbackClose));
        return script;
    }

    private static GameObject ThanksNote(Transform canvas)
    {
        var note = PageWidgets.Box("thanksNote", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(560f, 80f));
        var plate = PageWidgets.Image(note, PagePalette.Card, 22f);
        plate.OutlineColor = PagePalette.Green;
        plate.OutlineWidth = 4f;
        PageWidgets.Text(PageWidgets.Stretch("Text", note.Transform), Words.Get("rate.thanks"), 32f, PagePalette.Ink, bold: true);
        note.GameObject.SetActive(false);
        return note.GameObject;
    }

    private static void BuildRatingPage(RateUsScript script, Transform main)
    {
        var frame = PageFrame.Create("RateBorderPanel", main, new Vector2(700f, 420f), new PageLook { Title = Words.Get("rate.title"), Ribbon = PagePalette.Orange, Dim = Color.Clear });
        var card = frame.Card;
        script.RateBorderPanel = frame.Page;
        var prompt = PageWidgets.Top("Prompt", card, new Vector2(0f, 62f), new Vector2(600f, 84f));
        PageWidgets.Text(prompt, Words.Format("rate.prompt", Application.ProductName), 30f, PagePalette.Ink, bold: false);

        script.starsObjects = new GameObject[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var count = i + 1;
            var at = PageWidgets.Top("Star" + count, card, new Vector2((i - 2) * 112f, 160f), new Vector2(104f));
            var picture = at.GameObject.AddComponent(new UiImage { Texture = script.whiteStar, PreserveAspect = true });
            at.GameObject.AddComponent(new UiButton { TargetGraphic = picture }).OnClick += () => script.AnimStars(count);
            script.starsObjects[i] = at.GameObject;
        }

        var rate = PageWidgets.Button("sendFeedBackBtn", card, Words.Get("rate.rate"), PagePalette.Go, PageWidgets.TopCentre, new Vector2(0f, 302f), new Vector2(280f, 86f), 34f);
        rate.OnClick += script.ShowSendFeedBackBtn;
        script.sendFeedBackBtn = rate.GameObject;
        frame.Focus.Prefer(rate);

        var close = PageWidgets.Button("closeBtn", card, "✕", PagePalette.GiveUp, new Vector2(1f, 0f), new Vector2(22f, -22f), new Vector2(72f, 72f), 36f);
        close.OnClick += script.CloseBtnAnalytics;
        close.OnClick += script.CloseRatePanel;
        script.closeBtn = close.GameObject;
    }

    private static UiButton BuildFeedbackPage(RateUsScript script, Transform main)
    {
        var frame = PageFrame.Create("SendFeedBorderPanel", main, new Vector2(900f, 500f), new PageLook { Title = Words.Get("rate.more.title"), Ribbon = PagePalette.Blue, Dim = PagePalette.LightDim });
        var card = frame.Card;
        script.SendFeedBorderPanel = frame.Page;
        var prompt = PageWidgets.Top("Prompt", card, new Vector2(0f, 54f), new Vector2(800f, 50f));
        PageWidgets.Text(prompt, Words.Get("rate.more.prompt"), 30f, PagePalette.Ink, bold: false);

        // Two columns, read down the left one first.
        script.options = new UiText[OptionCount];
        for (var i = 0; i < OptionCount; i++)
        {
            var at = new Vector2(((i / OptionRows) - 0.5f) * 420f, 116f + (i % OptionRows * 72f));
            script.options[i] = Option(card, "Option" + (i + 1), at, Words.Get(LayoutOptionIds[i]));
        }

        var notice = PageWidgets.Top("nothingSent", card, new Vector2(0f, 334f), new Vector2(800f, 40f));
        PageWidgets.Text(notice, Words.Get("rate.nothing.sent"), 26f, PagePalette.Red, bold: true);
        script.nothingSent = notice.GameObject;
        notice.GameObject.SetActive(false);

        var send = PageWidgets.Button("Submit_Btn", card, Words.Get("rate.send"), PagePalette.Go, PageWidgets.TopCentre, new Vector2(0f, 390f), new Vector2(280f, 86f), 34f);
        send.OnClick += script.FeedbackButton;
        frame.Focus.Prefer(send);

        var close = PageWidgets.Button(FeedbackCloseName, card, "✕", PagePalette.GiveUp, new Vector2(1f, 0f), new Vector2(22f, -22f), new Vector2(72f, 72f), 36f);
        close.OnClick += script.CloseRatePanel;
        return close;
    }

    /// <summary>A row that ticks on a click: a box with a tick when on, and the reason's label.</summary>
    private static UiText Option(Transform card, string name, Vector2 at, string text)
    {
        var row = PageWidgets.Top(name, card, at, new Vector2(404f, 62f));
        var background = PageWidgets.Image(row, PagePalette.Chip, 16f);
        var box = PageWidgets.Box("Box", row.Transform, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(42f));
        var square = PageWidgets.Image(box, PagePalette.White, 8f);
        square.OutlineColor = PagePalette.Ink;
        square.OutlineWidth = 3f;
        var tick = PageWidgets.Text(PageWidgets.Stretch("Checkmark", box.Transform), "✓", 36f, PagePalette.Green, bold: true);
        row.GameObject.AddComponent(new UiToggle { TargetGraphic = background, Checkmark = tick });
        var label = PageWidgets.Box("Label", row.Transform, new Vector2(0f, 0.5f), new Vector2(74f, 0f), new Vector2(320f, 56f));
        return PageWidgets.Text(label, text, 26f, PagePalette.Ink, bold: false, TextAlignment.MiddleLeft);
    }
}
