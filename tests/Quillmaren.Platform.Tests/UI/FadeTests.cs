/*
 * Checks how an image's alpha fades over time and how the result reaches the painter.
 * CrossFadeAlpha starts a fade, ticks of the fixture's engine move it on, and the tests read both
 * Alpha and the colour in the recorded fill call. Sixty ticks make one second.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.UI;

public sealed class FadeTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiImage _flash;

    public FadeTests()
    {
        var canvas = _ui.AddCanvas("Hud");
        var go = new GameObject("Flash", canvas.Transform);
        go.AddComponent<UiRect>().Stretch();
        _flash = go.AddComponent(new UiImage { Color = new Color(1f, 1f, 1f, 0.8f) });
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_fade_runs_in_game_time_and_stands_still_while_the_game_is_paused()
    {
        _flash.CrossFadeAlpha(0f, 1f, ignoreTimeScale: false);
        _ui.Tick(30);
        Assert.Equal(0.5f, _flash.Alpha, 1e-3f);
        // The fade multiplies the image's own alpha of 0.8 instead of replacing it: 0.5 × 0.8 =
        // 0.4.
        Assert.Equal(0.4f, DrawnAlpha(), 1e-3f);

        _ui.Engine.Clock.TimeScale = 0f;
        _ui.Tick(120);
        Assert.Equal(0.5f, _flash.Alpha, 1e-3f);

        _ui.Engine.Clock.TimeScale = 1f;
        // Thirty ticks would finish the fade; the ten extra show that it stops at 0. A fully faded
        // image makes no fill call.
        _ui.Tick(40);
        Assert.Equal(0f, _flash.Alpha);
        Assert.DoesNotContain(_ui.Draw(), call => call.Kind == "fill");
    }

    [Fact]
    public void A_fade_that_ignores_time_scale_runs_on_a_paused_game()
    {
        _ui.Engine.Clock.TimeScale = 0f;
        _flash.CrossFadeAlpha(0f, 0.5f, ignoreTimeScale: true);
        _ui.Tick(30);

        Assert.Equal(0f, _flash.Alpha);
    }

    [Fact]
    public void A_zero_duration_fade_lands_at_once_and_a_fade_starts_from_where_the_last_one_got_to()
    {
        _flash.CrossFadeAlpha(0f, 0f, ignoreTimeScale: false);
        Assert.Equal(0f, _flash.Alpha);

        _flash.CrossFadeAlpha(1f, 1f, ignoreTimeScale: false);
        _ui.Tick(15);
        // Fifteen ticks have brought the alpha to 0.25, and the new fade must start there without
        // a jump.
        _flash.CrossFadeAlpha(0f, 1f, ignoreTimeScale: false);
        Assert.Equal(0.25f, _flash.Alpha, 1e-3f);
    }

    [Fact]
    public void Alpha_above_one_draws_fully_shown()
    {
        _flash.CrossFadeAlpha(0f, 0f, ignoreTimeScale: false);
        _flash.CrossFadeAlpha(2f, 1f, ignoreTimeScale: false);
        _ui.Tick(30);

        Assert.Equal(1f, _flash.Alpha, 1e-3f);
        _ui.Tick(30);
        Assert.Equal(2f, _flash.Alpha, 1e-3f);
        // Only the drawn value is capped at one, so the image shows its own 0.8 and not 1.6, while
        // Alpha itself reaches 2.
        Assert.Equal(0.8f, DrawnAlpha(), 1e-5f);
    }

    [Theory]
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(0f, float.NaN, 0f)]
    [InlineData(0f, -2f, 0f)]
    public void Nonsense_fade_values_are_refused_with_a_log_line(float alpha, float duration, float alphaAfter)
    {
        // A NaN target leaves the alpha as it was, whereas a NaN or negative duration lands on the
        // target at once.
        _flash.CrossFadeAlpha(alpha, duration, ignoreTimeScale: false);

        Assert.Equal(alphaAfter, _flash.Alpha);
        Assert.Equal(1, _ui.LogCount("refused"));
    }

    private float DrawnAlpha() => Assert.Single(_ui.Draw(), call => call.Kind == "fill").Color.A;
}
