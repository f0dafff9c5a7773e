using Quillmaren.Backend.Storage;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>Which day an event is filed under: outside input never picks a day the service would not write to.</summary>
public sealed class EventDayTests
{
    private const long Arrived = 20_000 * EventDay.MillisecondsPerDay + 3_600_000;

    [Theory]
    [InlineData(0, 0, 20_000)] // the same day
    [InlineData(-1, 0, 19_999)] // sent from the day before, delivered after midnight
    [InlineData(1, 0, 20_001)] // a clock a little ahead
    [InlineData(2, 0, 20_000)] // a clock far ahead: the day it came
    [InlineData(-31, 0, 19_969)] // as late as is ever kept under its own day
    [InlineData(-32, 0, 20_000)]
    [InlineData(-3, 3, 19_997)] // within the retention
    [InlineData(-4, 3, 20_000)] // past it: never a day retention drops
    [InlineData(-20_000, 0, 20_000)] // 1970
    public void An_event_is_filed_under_its_own_day_only_within_the_days_still_written(int daysOff, int keepDays, int filed) =>
        Assert.Equal(filed, EventDay.For(Arrived + (daysOff * EventDay.MillisecondsPerDay), Arrived, keepDays));

    [Fact]
    public void Retention_keeps_a_day_of_slack_beyond_the_oldest_day_written() =>
        Assert.True(EventDay.FirstKept(20_000, 3) < EventDay.For(Arrived - (3 * EventDay.MillisecondsPerDay), Arrived, 3));
}
