using System.Globalization;
using System.Numerics;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>"Cash": the player's cash at the top right, a coin on a cream chip. The menu cannot change it, so it is read once.</summary>
internal static class CashChip
{
    private const float Top = 24f;
    private const float Height = 64f;

    /// <summary>How far down the window the chip reaches, in reference pixels.</summary>
    public const float Bottom = Top + Height;

    public static void Build(Transform parent, int cash)
    {
        var chip = PageWidgets.Box("Cash", parent, new Vector2(1f, 0f), new Vector2(-28f, Top), new Vector2(260f, Height));
        var body = PageWidgets.Image(chip, PagePalette.Card, 32f);
        body.OutlineColor = PagePalette.CardEdge;
        body.OutlineWidth = 3f;
        PageWidgets.Coin(chip.Transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), 48f);
        var amount = PageWidgets.Box("Amount", chip.Transform, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(180f, 56f));
        PageWidgets.Text(amount, cash.ToString(CultureInfo.InvariantCulture), 34f, PagePalette.Ink, bold: true, Quillmaren.Platform.UI.TextAlignment.MiddleRight);
    }
}
