using System.Globalization;
using Quillmaren.Contracts;

namespace Quillmaren.Game.Services.Ads;

/// <summary>
/// The maker's pacing of interstitials, from two remote values read at each request: at most so many
/// shown in a run, and at least so many seconds between two. Absent, empty or unreadable means no
/// limit, so without them every request goes on as before.
/// </summary>
internal sealed class InterstitialPacing
{
    private int _shown;
    private double _lastShownAt = double.NegativeInfinity;

    /// <summary>Why a request at <paramref name="now"/> (real seconds) must wait, or null when it may go on.</summary>
    public string? HoldsBack(double now, Func<string, string> remote)
    {
        if (Limit(remote(RemoteRuleNames.InterstitialCapKey)) is { } cap && _shown >= cap)
        {
            return $"{_shown} shown, {RemoteRuleNames.InterstitialCapKey} {cap}";
        }

        if (Limit(remote(RemoteRuleNames.InterstitialIntervalKey)) is { } seconds && now - _lastShownAt < seconds)
        {
            return $"{now - _lastShownAt:0.#} s since the last, {RemoteRuleNames.InterstitialIntervalKey} {seconds}";
        }

        return null;
    }

    public void Shown(double now)
    {
        _shown++;
        _lastShownAt = now;
    }

    private static int? Limit(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var limit) ? limit : null;
}
