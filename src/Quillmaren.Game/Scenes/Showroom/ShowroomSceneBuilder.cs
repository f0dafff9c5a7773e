/*
 * Puts the showroom together in one pass of Build: the stage and truck templates, then the canvas
 * controls, then a Car_Selection that is handed the parts it needs. The helpers make the control
 * groups and return what Build has to pass on or wire. Order matters: the controls must exist
 * before Car_Selection's initialiser reads them, and Car_Selection must exist before the buttons
 * are wired to its methods. CashShortfall, attached to the buy card, shares the price text and the
 * BUY image with the rest.
 */
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Look;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Game.Scenes.Level;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Showroom;

/// <summary>
/// "CarSelectionew": the truck on its turntable in the hall, and over it the showroom's controls in
/// the level pages' look: back and the cash at the top, the browse arrows at the sides, the details
/// panel bottom left and, bottom right, either the price with buy and unlock-by-video or play.
/// Objects that a field of <see cref="Car_Selection"/> refers to are named after the field; buttons
/// after the handler they call, except the arrows, which are the objects "Prev_btn" and "Next_btn".
/// </summary>
public static class ShowroomSceneBuilder
{
    public const string Name = "CarSelectionew";

    public const string CanvasName = "Showroom_UI";

    /// <summary>
    /// At 1120 wide the bottom cards take 24 + 400 and 430 + 24, which leaves 242 between them.
    /// Widening either card eats into that gap.
    /// </summary>
    private static readonly Vector2 ShowroomRoom = new(1120f, 630f);

    /// <summary>The prices shown, truck 1 first; they match what a purchase takes.</summary>
    private static readonly string[] ShownPrices = ["0", "5000", "10000", "20000", "30000", "40000"];

    /// <summary>
    /// Anchors run from 0 to 1 with y downwards, so controls at the right or bottom need negative
    /// offsets to move into the window.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomRight = Vector2.One;
    /// <summary>
    /// As high as DetailsPanelBuilder.Size, so the cards in the two bottom corners line up.
    /// </summary>
    private static readonly Vector2 ControlsSize = new(430f, 218f);

    public static void Build()
    {
        ShowroomStageBuilder.Build();
        var templates = ShowroomStageBuilder.Templates();
        var canvas = new GameObject(CanvasName);
        // Its panels sit in the window's corners: a large UI scale grows them only while they keep apart.
        canvas.AddComponent(new Canvas { MinRoom = ShowroomRoom });
        canvas.AddComponent<UiRect>().Stretch();
        var root = canvas.Transform;

        var cash = CashChip(root);
        // Six entries are needed: the initialiser below reads details[5], so a lower truck count
        // throws there, while a higher one runs past the end of TruckSheet.All in the loop.
        var details = new GameObject[ShowroomTrucks.Count];
        for (var truck = 1; truck <= ShowroomTrucks.Count; truck++)
        {
            details[truck - 1] = DetailsPanelBuilder.Build(root, truck, TruckSheet.All[truck - 1]);
        }

        // The buy and play cards take the same place and size, so only one of them should be
        // active at a time. Both are built active and handed to Car_Selection.
        var (buy, price) = BuyControls(root);
        var play = PlayControls(root);
        var back = PageWidgets.Button("BackBtn", root, Words.Get("common.back.arrow"), PagePalette.Leave, TopLeft, new Vector2(24f, 24f), new Vector2(190f, 76f), 30f);
        var prev = Arrow(root, "Prev_btn", "←", new Vector2(0f, 0.5f), new Vector2(24f, -40f));
        var next = Arrow(root, "Next_btn", "→", new Vector2(1f, 0.5f), new Vector2(-24f, -40f));
        Title(root);
        // The cash chip ends at 24 + 76 = 100, so a top offset of 112 leaves 12 units below it.
        PromoWidgetBuilder.Build<OurAppThumbnailScript>(root, "OurAppThumbnail", TopRight, new Vector2(-28f, 112f), new Vector2(176f, 110f));
        var loading = LoadingPage(root);

        var music = new GameObject("BgM").AddComponent(new AudioSource { Clip = LevelMusic.Loop, Loop = true, PlayOnAwake = true });
        // One source serves all the buttons wired below.
        var click = new GameObject("btnsnd").AddComponent(new AudioSource { Clip = ShowroomSounds.Click });
        // Five models but six details panels are passed, since truck 6 has no template. The prices
        // are spread into a new collection, so a change made through Car_Selection does not reach
        // the static list.
        var showroom = new GameObject(nameof(Car_Selection)).AddComponent(new Car_Selection
        {
            Totalcash = cash,
            Car_1 = templates[0],
            Car_2 = templates[1],
            Car_3 = templates[2],
            Car_4 = templates[3],
            Car_5 = templates[4],
            details1 = details[0],
            details2 = details[1],
            details3 = details[2],
            details4 = details[3],
            details5 = details[4],
            details6 = details[5],
            Prev_btn = prev.GameObject,
            Next_btn = next.GameObject,
            BuyBtn = buy.Root,
            PlayBtn = play.Root,
            Car_Price = price,
            btnsnd = click,
            BgM = music,
            cars_price = [.. ShownPrices],
            LoadingPage = loading,
        });

        // The handlers are methods of this one Car_Selection instance, which is why wiring waits
        // until it has been made.
        Wire(prev, click, showroom.Prev_Btn);
        Wire(next, click, showroom.Next_Btn);
        Wire(buy.Buy, click, showroom.Buy_BTn);
        Wire(buy.Video, click, showroom.ShowReward);
        Wire(play.Play, click, showroom.play_BTn);
        Wire(back, click, showroom.BackBtn);

        // ←/→ always browse the trucks; the focus opens on PLAY, or on BUY for a truck not owned.
        canvas.AddComponent(new FocusPage { SideKeysTaken = true }).Prefer(play.Play, buy.Buy);
        // Shortcuts are given the buttons rather than the handlers, so there is no second list of
        // handlers to keep in step with the wiring above.
        var shortcuts = canvas.AddComponent<KeyShortcuts>();
        shortcuts.Add(InputAction.Left, prev);
        shortcuts.Add(InputAction.Right, next);
        shortcuts.Add(Key.V, GamepadButton.North, buy.Video);
        shortcuts.Add(Key.Escape, GamepadButton.East, back);
        shortcuts.Add(InputAction.Back, back);
    }

    /// <summary>
    /// Handlers run in the order they were added, so the click sound is started before the action,
    /// even if that action leaves the scene or throws.
    /// </summary>
    private static void Wire(UiButton button, AudioSource click, Action handler)
    {
        button.OnClick += click.Play;
        button.OnClick += handler;
    }

    /// <summary>
    /// Returns only the figure, which Car_Selection receives as Totalcash; "0" stands there until
    /// it is replaced. The coin covers 14 to 64 and the text 68 to 258 of the chip's 280, so a
    /// wider text would run under the coin.
    /// </summary>
    private static UiText CashChip(Transform canvas)
    {
        var chip = PageWidgets.Box("Cash", canvas, TopRight, new Vector2(-24f, 24f), new Vector2(280f, 76f));
        var body = PageWidgets.Image(chip, PagePalette.Card, 38f);
        body.OutlineColor = PagePalette.CardEdge;
        body.OutlineWidth = 4f;
        PageWidgets.Coin(chip.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 50f);
        return PageWidgets.Text(PageWidgets.Box("Totalcash", chip.Transform, new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(190f, 50f)), "0", 38f, PagePalette.Ink, bold: true, TextAlignment.MiddleRight);
    }

    /// <summary>
    /// The ribbon ends at 24 + 72 = 96 and the key hint starts at 104, so a higher ribbon needs the
    /// hint moved too.
    /// </summary>
    private static void Title(Transform canvas)
    {
        var ribbon = PageWidgets.Top("Title", canvas, new Vector2(0f, 24f), new Vector2(380f, 72f));
        var band = PageWidgets.Image(ribbon, PagePalette.Orange, 22f);
        band.OutlineColor = PagePalette.Orange.Shade(-0.35f);
        band.OutlineWidth = 4f;
        var text = PageWidgets.Text(PageWidgets.Stretch("Caption", ribbon.Transform, new Vector2(0f, -2f)), Words.Get("showroom.title"), 40f, PagePalette.White, bold: true);
        text.OutlineColor = PagePalette.Orange.Shade(-0.55f);
        text.OutlineWidth = 2f;
        var hint = PageWidgets.Top("Hint", canvas, new Vector2(0f, 104f), new Vector2(660f, 36f));
        PageWidgets.Image(hint, GamePalette.Panel, 18f);
        PageWidgets.Text(PageWidgets.Stretch("Caption", hint.Transform), Words.Get("showroom.keys"), 20f, GamePalette.Text, bold: true);
    }

    /// <summary>
    /// Callers pass an offset of -40 to lift the arrows above the middle: in a room 630 high they
    /// end at 335, clear of the bottom cards, which start at 388.
    /// </summary>
    private static UiButton Arrow(Transform canvas, string name, string glyph, Vector2 anchor, Vector2 position) =>
        PageWidgets.Button(name, canvas, glyph, PagePalette.Again, anchor, position, new Vector2(104f, 120f), 52f);

    /// <summary>
    /// The shared base of the buy and play cards. Callers add their rows and buttons to the
    /// returned transform, after the shadow and body are already on it.
    /// </summary>
    private static Transform ControlsCard(Transform canvas, string name)
    {
        var group = PageWidgets.Box(name, canvas, BottomRight, new Vector2(-24f, -24f), ControlsSize);
        PageWidgets.Image(PageWidgets.Stretch("Shadow", group.Transform, new Vector2(0f, 8f)), PagePalette.Shadow, 24f);
        var body = PageWidgets.Image(PageWidgets.Stretch("Body", group.Transform), PagePalette.Card, 24f);
        body.OutlineColor = PagePalette.CardEdge;
        body.OutlineWidth = 4f;
        return group.Transform;
    }

    private static (BuyGroup Controls, UiText Price) BuyControls(Transform canvas)
    {
        var card = ControlsCard(canvas, "BuyBtn");
        var row = PageWidgets.Top("PriceRow", card, new Vector2(0f, 16f), new Vector2(ControlsSize.X - 40f, 62f));
        PageWidgets.Image(row, PagePalette.Chip, 18f);
        PageWidgets.Text(PageWidgets.Box("Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(130f, 40f)), Words.Get("showroom.price"), 26f, PagePalette.InkSoft, bold: true, TextAlignment.MiddleLeft);
        PageWidgets.Coin(row.Transform, new Vector2(1f, 0.5f), new Vector2(-206f, 0f), 42f);
        var price = PageWidgets.Text(PageWidgets.Box("Car_Price", row.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(180f, 44f)), "", 36f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);
        var top = PageWidgets.TopCentre;
        // The two buttons fill the width of the price row, -195 to 195 about the centre: BUY spans
        // -195 to -13 and the video button 5 to 195. Changing one width means moving its offset as
        // well.
        var buy = PageWidgets.Button("Buy_BTn", card, Words.Get("showroom.buy"), PagePalette.Go, top, new Vector2(-104f, 100f), new Vector2(182f, 96f), 38f);
        var video = PageWidgets.Button("ShowReward", card, Words.Get("showroom.video"), PagePalette.Video, top, new Vector2(100f, 100f), new Vector2(190f, 96f), 24f);
        // Comes after the button and the price text because CashShortfall reads their colours in
        // Start and dims from those.
        ShortfallNote(card, buy, price);
        return (new BuyGroup(card.GameObject, buy, video), price);
    }

    /// <summary>Over the buy card: how much cash is missing for the truck on show, and the way round it.</summary>
    private static void ShortfallNote(Transform card, UiButton buy, UiText price)
    {
        // From -52 with a height of 44 the note ends 8 units above the card's top edge, yet it
        // stays a child of the card.
        var note = PageWidgets.Top("CashShort", card, new Vector2(0f, -52f), new Vector2(ControlsSize.X, 44f));
        var plate = PageWidgets.Image(note, PagePalette.Card, 16f);
        plate.OutlineColor = PagePalette.Red;
        plate.OutlineWidth = 3f;
        var text = PageWidgets.Text(PageWidgets.Stretch("Missing", note.Transform), "", 21f, PagePalette.Red, bold: true);
        // Hidden until CashShortfall decides; its remembered figure starts at -1, which no
        // shortfall equals, so its first Update always sets the note.
        note.GameObject.SetActive(false);
        // The component sits on the card, not on the note it switches on and off. The cast throws
        // if the button's target graphic is anything but a UiImage.
        card.GameObject.AddComponent(new CashShortfall { Buy = (UiImage)buy.TargetGraphic!, Price = price, Note = note.GameObject, Missing = text });
    }

    /// <summary>
    /// Row and button keep the heights and top offsets of the buy card, 16 and 100, so nothing
    /// jumps when one card replaces the other.
    /// </summary>
    private static PlayGroup PlayControls(Transform canvas)
    {
        var card = ControlsCard(canvas, "PlayBtn");
        var owned = PageWidgets.Top("Owned", card, new Vector2(0f, 16f), new Vector2(ControlsSize.X - 40f, 62f));
        PageWidgets.Image(owned, PagePalette.Chip, 18f);
        PageWidgets.Badge("Tick", owned.Transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), 42f, PagePalette.Green, PagePalette.Green.Shade(-0.35f), "✓", PagePalette.White);
        PageWidgets.Text(PageWidgets.Box("Caption", owned.Transform, new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(280f, 40f)), Words.Get("showroom.owned"), 26f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);
        var play = PageWidgets.Button("play_BTn", card, Words.Get("showroom.play"), PagePalette.Go, PageWidgets.TopCentre, new Vector2(0f, 100f), new Vector2(ControlsSize.X - 40f, 96f), 44f);
        return new PlayGroup(card.GameObject, play);
    }

    /// <summary>
    /// Returned inactive, so it stays out of sight until whoever holds the reference, here
    /// Car_Selection, activates it.
    /// </summary>
    private static GameObject LoadingPage(Transform canvas)
    {
        var frame = PageFrame.Create("LoadingPage", canvas, new Vector2(520f, 200f), new PageLook { Title = Words.Get("showroom.loading"), Ribbon = PagePalette.Green, GrowsIn = false });
        var text = PageWidgets.Top("Caption", frame.Card, new Vector2(0f, 90f), new Vector2(460f, 60f));
        PageWidgets.Text(text, Words.Get("showroom.driving"), 32f, PagePalette.Ink, bold: true);
        frame.Page.SetActive(false);
        return frame.Page;
    }

    /// <summary>
    /// Root is the whole card, passed on as BuyBtn; Buy is the button inside it that gets the click
    /// handler. Mixing them up would hide only the button.
    /// </summary>
    private readonly record struct BuyGroup(GameObject Root, UiButton Buy, UiButton Video);

    /// <summary>
    /// Root is again the card, passed on as PlayBtn, and Play the button that is wired and takes
    /// the focus first.
    /// </summary>
    private readonly record struct PlayGroup(GameObject Root, UiButton Play);
}
