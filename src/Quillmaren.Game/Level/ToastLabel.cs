using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Tweening;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level;

/// <summary>
/// A short message that pops in, stays a moment and fades ("Checkpoint!"). It keeps to real time
/// for its stay, so a message shown just before a pause does not hang over the pause page.
/// </summary>
public sealed class ToastLabel : Behaviour
{
    private const float FadeInSeconds = 0.12f;
    private const float FadeOutSeconds = 0.4f;
    private const float PopSpeed = 2.5f;

    private float _hideAt;
    private bool _showing;

    public UiText? Text { get; set; }

    /// <summary>The pill behind the text; it fades with it.</summary>
    public UiImage? Background { get; set; }

    /// <summary>How long the message stays before it fades.</summary>
    public float Seconds { get; set; } = 1.6f;

    public void Show(string message)
    {
        if (Text is null)
        {
            Log.Warning($"{this}: no text to show \"{message}\" in");
            return;
        }

        Text.Text = message;
        Fade(1f, FadeInSeconds);
        _hideAt = Time.RealTime + Seconds;
        _showing = true;
        Tween.ScaleFrom(Transform, new Vector3(0.6f, 0.6f, 1f), 0f, PopSpeed, Ease.OutBack);
    }

    protected override void Awake() => Fade(0f, 0f);

    protected override void Update()
    {
        if (_showing && Time.RealTime >= _hideAt)
        {
            _showing = false;
            Fade(0f, FadeOutSeconds);
        }
    }

    private void Fade(float alpha, float seconds)
    {
        Text?.CrossFadeAlpha(alpha, seconds, ignoreTimeScale: true);
        Background?.CrossFadeAlpha(alpha, seconds, ignoreTimeScale: true);
    }
}
