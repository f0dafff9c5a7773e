using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Level.Medals;

/// <summary>The quickest delivery of each level, any truck, in the stored preferences (hundredths of a second).</summary>
public static class BestTimes
{
    /// <summary>Seconds; 0 while the level has never been delivered.</summary>
    public static float Of(int level) => Math.Max(0, Prefs.GetInt(StoredKeys.BestTime(level))) / 100f;

    /// <summary>Keeps <paramref name="seconds"/> when it beats the stored best; true when it did.</summary>
    public static bool Submit(int level, float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            return false;
        }

        var hundredths = (int)MathF.Ceiling(Math.Min(seconds, int.MaxValue / 100f) * 100f);
        var best = Prefs.GetInt(StoredKeys.BestTime(level));
        if (best > 0 && best <= hundredths)
        {
            return false;
        }

        Prefs.SetInt(StoredKeys.BestTime(level), hundredths);
        return true;
    }
}
