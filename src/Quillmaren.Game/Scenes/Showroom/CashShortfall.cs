using System.Globalization;
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Showroom;

/// <summary>
/// Tells before any press whether the cash covers the truck on show: when it does not, the price
/// and BUY are dimmed and a note says how much is missing and points to the video. BUY itself
/// stays pressable; a purchase the cash does not cover is still ignored without a word.
/// </summary>
public sealed class CashShortfall : Behaviour
{
    private Color _buyColour;
    private Color _priceColour;
    private int _shown = -1;

    public UiImage Buy { get; init; } = null!;
    public UiText Price { get; init; } = null!;
    public GameObject Note { get; init; } = null!;
    public UiText Missing { get; init; } = null!;

    protected override void Start()
    {
        _buyColour = Buy.Color;
        _priceColour = Price.Color;
    }

    protected override void Update()
    {
        var price = ShowroomTrucks.Price(Car_Selection.index);
        var missing = price is { } cost && Buy.GameObject.ActiveInHierarchy ? Math.Max(0, cost - Prefs.GetInt(StoredKeys.TotalCash)) : 0;
        if (missing == _shown)
        {
            return;
        }

        _shown = missing;
        var tooLittle = missing > 0;
        Buy.Color = tooLittle ? Dim(_buyColour) : _buyColour;
        Price.Color = tooLittle ? Dim(_priceColour) : _priceColour;
        Note.SetActive(tooLittle);

        // Made only when the figure changes, not every frame.
        Missing.Text = tooLittle ? "NEED " + missing.ToString(CultureInfo.InvariantCulture) + " MORE  ·  TRY ▶ FREE BY VIDEO" : "";
    }

    private static Color Dim(Color colour) => colour.Shade(-0.35f).WithAlpha(colour.A * 0.6f);
}
