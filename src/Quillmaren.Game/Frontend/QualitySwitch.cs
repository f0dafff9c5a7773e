using Quillmaren.Game.Language;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The settings page's quality row: one button that names the preset in use and moves on to the
/// next (Auto, Low, Medium, High, then Auto again) when pressed.
/// </summary>
public sealed class QualitySwitch : Behaviour
{
    private static readonly QualityPreset[] Order = [QualityPreset.Auto, QualityPreset.Low, QualityPreset.Medium, QualityPreset.High];

    public UiText Caption = null!;

    public QualityPreset Preset { get; private set; }

    public void Next()
    {
        Preset = Order[(Array.IndexOf(Order, Preset) + 1) % Order.Length];
        Log.Info("Quality " + Preset);
        StoredQuality.Choose(Engine.Current, Preset);
        Show();
    }

    protected override void OnEnable()
    {
        Preset = StoredQuality.Apply(Engine.Current);
        Show();
    }

    private void Show() => Caption.Text = Words.Get(Preset switch
    {
        QualityPreset.Low => "quality.low",
        QualityPreset.Medium => "quality.medium",
        QualityPreset.High => "quality.high",
        _ => "quality.auto",
    });
}
