using System.Globalization;
using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Level.Pages;

/// <summary>"Complete_Page": the banner, three stars popping in (lit by the time left), the medal the time taken earned beside them, the time left, the reward and the cash total, and home, retry and next.</summary>
internal static class CompletePageBuilder
{
    private static readonly Vector2 RowSize = new(540f, 70f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    // The stars sit left of the card's middle so the medal beside them has room of its own.
    private const float StarsX = -64f;
    private const float MedalX = 236f;

    /// <param name="rewards">Fifteen rewards, level 1 first.</param>
    /// <param name="shownReward">What the reward label says until the page itself fills it in.</param>
    public static BuiltPage<completePage> Build(Transform canvas, int[] rewards, int shownReward, float timeLimit)
    {
        var frame = PageFrame.Create("Complete_Page", canvas, new Vector2(680f, 560f), new PageLook { Title = Words.Get("complete.title"), Ribbon = PagePalette.Green, Position = new Vector2(0f, 24f) });
        var card = frame.Card;
        var page = frame.Page.AddComponent<completePage>();
        FillRewards(page, rewards);

        page.Stars =
        [
            Star(card, "Star1", new Vector2(StarsX - 136f, 50f), 124f, 0.3f),
            Star(card, "Star2", new Vector2(StarsX, 26f), 156f, 0.45f),
            Star(card, "Star3", new Vector2(StarsX + 136f, 50f), 124f, 0.6f),
        ];
        page.TimeLimit = timeLimit;
        page.LitStar = PagePalette.Gold;
        page.UnlitStar = PagePalette.Chip.Shade(-0.12f);

        MedalBadgeBuilder.Build(card, new Vector2(MedalX, 44f), timeLimit);
        page.TimeLeftText = TimeRow(card, "TimeRow", 190f);
        page.earnedXP = CashRow(card, "RewardRow", 268f, Words.Get("common.reward"), shownReward.ToString(CultureInfo.InvariantCulture));
        page.earnedCoins = CashRow(card, "CashRow", 346f, Words.Get("complete.total.cash"), "");

        var top = PageWidgets.TopCentre;
        var size = new Vector2(160f, 88f);
        PageWidgets.Button("Home", card, Words.Get("common.home"), PagePalette.Leave, top, new Vector2(-210f, 442f), size).OnClick += page.Home;
        PageWidgets.Button("Retry", card, Words.Get("common.retry"), PagePalette.Again, top, new Vector2(-30f, 442f), size).OnClick += page.Retry;
        var next = PageWidgets.Button("Next", card, Words.Get("complete.next"), PagePalette.Go, top, new Vector2(180f, 442f), new Vector2(220f, 88f), 32f);
        next.OnClick += page.next;
        frame.Focus.Prefer(next);
        return new BuiltPage<completePage>(frame.Page, page);
    }

    /// <summary>
    /// Levels count from 1 and the array from 0, so level 15 reads rewards[14]. An array with fewer
    /// than fifteen entries throws here, while the scene is being built; further entries are
    /// ignored.
    /// </summary>
    private static void FillRewards(completePage page, int[] rewards)
    {
        page.Level1_Score = rewards[0];
        page.Level2_Score = rewards[1];
        page.Level3_Score = rewards[2];
        page.Level4_Score = rewards[3];
        page.Level5_Score = rewards[4];
        page.Level6_Score = rewards[5];
        page.Level7_Score = rewards[6];
        page.Level8_Score = rewards[7];
        page.Level9_Score = rewards[8];
        page.Level10_Score = rewards[9];
        page.Level11_Score = rewards[10];
        page.Level12_Score = rewards[11];
        page.Level13_Score = rewards[12];
        page.Level14_Score = rewards[13];
        page.Level15_Score = rewards[14];
    }

    /// <summary>
    /// The size serves both as the box's side and as the font size, so the glyph scales with its
    /// box. The returned text is what the page recolours, while the tween sits on the same object.
    /// </summary>
    private static UiText Star(Transform card, string name, Vector2 position, float size, float delay)
    {
        var at = PageWidgets.Top(name, card, position, new Vector2(size));
        var star = PageWidgets.Text(at, "★", size, PagePalette.Gold, bold: true);
        star.OutlineColor = PagePalette.GoldEdge;
        star.OutlineWidth = 3f;
        at.GameObject.AddComponent(new Set_Tween { delay = delay });
        return star;
    }

    /// <summary>A row with a caption on the left and a coin and a figure on the right; returns the figure's label.</summary>
    private static UiText CashRow(Transform card, string name, float y, string caption, string value)
    {
        var row = Row(card, name, y, caption);
        PageWidgets.Coin(row, Right, new Vector2(-226f, 0f), 44f);
        return Value(row, value);
    }

    /// <summary>The time left on the countdown, with the HUD's clock; the page fills it in.</summary>
    private static UiText TimeRow(Transform card, string name, float y)
    {
        var row = Row(card, name, y, Words.Get("complete.time.left"));
        PageWidgets.Clock(row, Right, new Vector2(-226f, 0f), 44f, PagePalette.Blue);
        return Value(row, "");
    }

    private static Transform Row(Transform card, string name, float y, string caption)
    {
        var row = PageWidgets.Top(name, card, new Vector2(0f, y), RowSize);
        PageWidgets.Image(row, PagePalette.Chip, 18f);
        PageWidgets.Text(PageWidgets.Box("Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(240f, 40f)), caption, 26f, PagePalette.InkSoft, bold: true, TextAlignment.MiddleLeft);
        return row.Transform;
    }

    private static UiText Value(Transform row, string value) =>
        PageWidgets.Text(PageWidgets.Box("Value", row, Right, new Vector2(-24f, 0f), new Vector2(190f, 44f)), value, 36f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);
}
