using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.UI;

/// <summary>
/// Something a canvas draws: a colour, an alpha that can fade, and a tint that buttons set to
/// show their state. A raycast target takes the pointer: it blocks clicks to whatever lies under it.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    private float _alphaFrom = 1f;
    private float _alphaTo = 1f;
    private TimedBlend _alphaBlend;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private TimedBlend _tintBlend;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The fading alpha now, before it is clamped to 0..1 for drawing.</summary>
    public float Alpha => GameObject is null ? _alphaTo : CurrentAlpha(GameObject.Engine.Clock);

    /// <summary>
    /// Fades the alpha from where it is now to <paramref name="alpha"/> over
    /// <paramref name="duration"/> seconds of game time (real time with
    /// <paramref name="ignoreTimeScale"/>); 0 seconds sets it at once. Values above 1 are allowed
    /// and draw as 1, so a fade to 2 looks fully shown halfway through.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        if (!float.IsFinite(alpha))
        {
            SettingCheck.Refuse(this, "fade alpha", alpha, _alphaTo);
            return;
        }

        if (!float.IsFinite(duration) || duration < 0f)
        {
            SettingCheck.Refuse(this, "fade duration", duration, 0f);
            duration = 0f;
        }

        if (GameObject is null)
        {
            _alphaFrom = _alphaTo = alpha;
            return;
        }

        var clock = GameObject.Engine.Clock;
        _alphaFrom = CurrentAlpha(clock);
        _alphaTo = alpha;
        _alphaBlend = TimedBlend.Begin(clock, duration, ignoreTimeScale);
    }

    /// <summary>The colour to draw with now: colour times tint, alpha times the fade, all within 0..1.</summary>
    internal Color DrawColor(GameClock clock)
    {
        var tint = CurrentTint(clock);
        return new Color(
            Math.Clamp(Color.R * tint.R, 0f, 1f),
            Math.Clamp(Color.G * tint.G, 0f, 1f),
            Math.Clamp(Color.B * tint.B, 0f, 1f),
            Math.Clamp(Color.A * tint.A * Math.Clamp(CurrentAlpha(clock), 0f, 1f), 0f, 1f));
    }

    /// <summary>The same colour with its alpha faded and tinted like this graphic's (for outlines).</summary>
    internal Color Faded(Color color, GameClock clock) =>
        color.WithAlpha(color.A * CurrentTint(clock).A * Math.Clamp(CurrentAlpha(clock), 0f, 1f));

    /// <summary>Moves the tint to <paramref name="tint"/> over <paramref name="duration"/> seconds of real time, so paused menus still react.</summary>
    internal void TintTo(Color tint, float duration)
    {
        if (duration <= 0f)
        {
            _tintFrom = _tintTo = tint;
            _tintBlend = default;
            return;
        }

        if (tint == _tintTo)
        {
            return;
        }

        var clock = GameObject.Engine.Clock;
        _tintFrom = Color.Lerp(_tintFrom, _tintTo, _tintBlend.Progress(clock));
        _tintTo = tint;
        _tintBlend = TimedBlend.Begin(clock, duration, realTime: true);
    }

    private Color CurrentTint(GameClock clock) => Color.Lerp(_tintFrom, _tintTo, _tintBlend.Progress(clock));

    private float CurrentAlpha(GameClock clock) =>
        _alphaFrom + ((_alphaTo - _alphaFrom) * _alphaBlend.Progress(clock));
}
