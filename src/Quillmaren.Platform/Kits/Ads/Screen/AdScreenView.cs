using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>
/// A full-screen sandbox advert while it is up. It keeps to real time, since the game behind it
/// stands still: a video counts down to its end, an interstitial's close button appears after the
/// sandbox's close delay, and a rewarded video can be closed at any time, paying only at its end.
/// </summary>
public sealed class AdScreenView : Behaviour
{
    private string[] _countdownTexts = [];
    private string[] _closeInTexts = [];
    private string _afterEndText = "";
    private string _earlyCloseHint = "";
    private float _progressWidth;
    private bool _closed;

    public ShownAd Ad => Presentation.Ad;

    /// <summary>Real seconds the advert has been up.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The video has played to its end (always false for a still interstitial).</summary>
    public bool HasEnded { get; private set; }

    public bool IsVideo => Presentation.Video;

    public UiButton CloseButton { get; internal set; } = null!;

    /// <summary>The "learn more" button: a click on the advert.</summary>
    public UiButton LearnMoreButton { get; internal set; } = null!;

    /// <summary>"Close in 3", or what closing now means.</summary>
    public UiText CloseHint { get; internal set; } = null!;

    /// <summary>The video's countdown ("Reward in 7 s"); none for a still interstitial.</summary>
    public UiText? Countdown { get; internal set; }

    internal UiRect? ProgressFill { get; set; }

    internal AdPresentation Presentation { get; set; } = null!;

    internal AdStage Stage { get; set; } = null!;

    internal float VideoSeconds { get; set; }

    internal float CloseDelaySeconds { get; set; }

    public bool CloseVisible => CloseButton.GameObject.ActiveSelf;

    /// <summary>Closes the advert, as its close button does.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        Presentation.Listener.Closed(watchedToEnd: !IsVideo || HasEnded);
        Stage.Dismissed(this);
    }

    /// <summary>Plays the video to its end first when <paramref name="watchedToEnd"/>, then closes.</summary>
    internal void Finish(bool watchedToEnd)
    {
        if (watchedToEnd && IsVideo && !HasEnded)
        {
            Elapsed = MathF.Max(Elapsed, VideoSeconds);
            EndVideo();
        }

        Close();
    }

    internal void Click() => Presentation.Listener.Clicked();

    /// <summary>Makes the texts once, so the countdown allocates nothing while it runs.</summary>
    internal void PrepareTexts()
    {
        var rewarded = Presentation.Rewarded;
        _countdownTexts = new string[(int)MathF.Ceiling(VideoSeconds) + 1];
        for (var i = 0; i < _countdownTexts.Length; i++)
        {
            _countdownTexts[i] = rewarded ? $"Reward in {i} s" : $"Video ends in {i} s";
        }

        var skip = IsVideo ? "Skip" : "Close";
        _closeInTexts = new string[(int)MathF.Ceiling(CloseDelaySeconds) + 1];
        for (var i = 0; i < _closeInTexts.Length; i++)
        {
            _closeInTexts[i] = $"{skip} in {i}";
        }

        _afterEndText = rewarded ? "✓ Reward earned – close the advert" : "Video finished";
        _earlyCloseHint = rewarded ? "Close now and there is no reward" : "";
        _progressWidth = ProgressFill?.SizeDelta.X ?? 0f;
        Refresh();
    }

    protected internal override void Update()
    {
        if (_closed)
        {
            return;
        }

        Elapsed += Time.UnscaledDeltaTime;
        if (IsVideo && !HasEnded && Elapsed >= VideoSeconds)
        {
            EndVideo();
        }

        Refresh();
    }

    private void EndVideo()
    {
        HasEnded = true;
        Presentation.Listener.VideoEnded();
    }

    private void Refresh()
    {
        if (IsVideo)
        {
            var left = MathF.Max(0f, VideoSeconds - Elapsed);
            Countdown!.Text = HasEnded ? _afterEndText : _countdownTexts[Math.Min((int)MathF.Ceiling(left), _countdownTexts.Length - 1)];
            Countdown.Color = HasEnded ? AdLook.Earned : AdLook.White;
            var fill = ProgressFill!;
            fill.SizeDelta = new Vector2(_progressWidth * Math.Clamp(Elapsed / VideoSeconds, 0f, 1f), fill.SizeDelta.Y);
        }

        var closeDelay = Presentation.Rewarded ? 0f : CloseDelaySeconds;
        if (Elapsed >= closeDelay)
        {
            if (!CloseButton.GameObject.ActiveSelf)
            {
                CloseButton.GameObject.SetActive(true);
            }

            CloseHint.Text = HasEnded ? "" : _earlyCloseHint;
        }
        else
        {
            CloseHint.Text = _closeInTexts[Math.Min((int)MathF.Ceiling(closeDelay - Elapsed), _closeInTexts.Length - 1)];
        }
    }
}
