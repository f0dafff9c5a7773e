using System.Globalization;
using Quillmaren.Game.Language;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The settings page's UI scale: 80 % to 150 % in steps of 10, applied at once to every canvas and
/// kept in the stored preferences; a stored value out of range keeps 100 % with a log line.
/// </summary>
public sealed class UiScaleSetting : Behaviour
{
    public const int StepPercent = 10;

    public UiText Value = null!;

    /// <summary>Applies the stored scale to <paramref name="engine"/>'s screen as the game starts.</summary>
    public static void Load(Engine engine)
    {
        var prefs = engine.Prefs;
        if (!prefs.HasKey(StoredKeys.UiScale))
        {
            return;
        }

        var percent = prefs.GetInt(StoredKeys.UiScale);
        if (percent < Percent(ScreenInfo.MinUiScale) || percent > Percent(ScreenInfo.MaxUiScale))
        {
            engine.Logger.Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture, $"Stored {StoredKeys.UiScale}={percent} is outside {Percent(ScreenInfo.MinUiScale)} to {Percent(ScreenInfo.MaxUiScale)}; the UI keeps 100 %"));
            return;
        }

        engine.Screen.UiScale = percent / 100f;
    }

    public void Smaller() => Change(-StepPercent);

    public void Larger() => Change(StepPercent);

    protected override void OnEnable() => Show();

    private void Change(int step)
    {
        var engine = Engine.Current;
        var before = Percent(engine.Screen.UiScale);
        engine.Screen.UiScale = (before + step) / 100f;
        if (Percent(engine.Screen.UiScale) == before)
        {
            // Already at the end of the range.
            return;
        }

        engine.Prefs.SetInt(StoredKeys.UiScale, Percent(engine.Screen.UiScale));
        Log.Info("UI scale " + Percent(engine.Screen.UiScale).ToString(CultureInfo.InvariantCulture));
        Show();
    }

    private void Show() => Value.Text = Words.Format("controls.percent", Percent(Engine.Current.Screen.UiScale));

    private static int Percent(float scale) => (int)MathF.Round(scale * 100f);
}
