namespace Quillmaren.Backend.Storage;

/// <summary>
/// The day an event is filed under (days since 1970-01-01, UTC): the day of its own time, unless
/// that lies outside the days still written to (a clock far off, or an event older than the
/// retention keeps), when it is the day it arrived. So outside input never picks a day of its own
/// making, and an event resent while its day is still written to lands on the same day again.
/// </summary>
internal static class EventDay
{
    /// <summary>How late an event may come and still be filed under its own day, with no retention set.</summary>
    public const int LongestLateDays = 31;

    public const long MillisecondsPerDay = 86_400_000;

    private static readonly int Epoch = DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber;

    public static int Of(long milliseconds) => (int)Math.Floor(milliseconds / (double)MillisecondsPerDay);

    public static int For(long eventMs, long receivedMs, int keepDays)
    {
        var arrived = Of(receivedMs);
        var own = Of(eventMs);
        return own >= arrived - LateDays(keepDays) && own <= arrived + 1 ? own : arrived;
    }

    /// <summary>The first day that retention keeps on <paramref name="today"/>: one day of slack past the setting, so an instance whose clock is a little behind never writes to a dropped day.</summary>
    public static int FirstKept(int today, int keepDays) => today - keepDays - 1;

    public static DateOnly Date(int day) => DateOnly.FromDayNumber(Epoch + day);

    public static int Number(DateOnly date) => date.DayNumber - Epoch;

    private static int LateDays(int keepDays) => keepDays > 0 ? Math.Min(LongestLateDays, keepDays) : LongestLateDays;
}
