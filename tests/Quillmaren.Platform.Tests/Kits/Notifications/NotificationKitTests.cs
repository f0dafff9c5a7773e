/*
 * Follows notifications from being scheduled to being shown on the toast card, within one run of
 * the game and across several. NotificationRuns supplies the runs: Start begins a new one over the
 * same data folder, Time moves the due dates, and Tick or TickSeconds moves the frames that show
 * and fade the card. A test usually schedules, advances the clock, ticks, and then compares
 * kit.Armed with kit.Toast, since a notification leaves the first when it falls due. Some tests
 * spoil the stored file or its folder before the kit starts.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Notifications;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.Notifications;

public sealed class NotificationKitTests : IDisposable
{
    /// <summary>
    /// Shared by the tests, which vary it using with expressions; the half green is there because
    /// it does not survive storage exactly.
    /// </summary>
    private static readonly NotificationContent NewTruck = new()
    {
        Title = "Quillmaren",
        Message = "New Car Available to buy",
        Ticker = "Ticker",
        Vibrate = false,
        SmallIcon = NotificationIcon.Heart,
        SmallIconColor = new Color(0f, 0.5f, 0f),
        LargeIcon = "app_icon",
    };

    private readonly NotificationRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    [Fact]
    public void One_notification_is_armed_per_id_soonest_first_and_cancel_disarms_it()
    {
        var kit = _runs.Start();
        var start = _runs.Time.Now;

        kit.Schedule(1, TimeSpan.FromDays(1), NewTruck);
        kit.Schedule(0, TimeSpan.FromHours(3), NewTruck with { Message = "" });
        // Scheduling id 1 again replaces its first entry, so it is armed for 1 hour and no longer
        // for a day, and now comes ahead of id 0.
        kit.Schedule(1, TimeSpan.FromHours(1), NewTruck with { Message = "again" });

        Assert.Equal([(1, start.AddHours(1), "again"), (0, start.AddHours(3), "")], kit.Armed.Select(n => (n.Id, n.Due, n.Content.Message)));

        kit.Cancel(1);
        // Cancelling an id that is not armed does nothing.
        kit.Cancel(7);
        Assert.Equal([0], kit.Armed.Select(n => n.Id));

        // Two hours is past the cancelled notification's time and short of the 3 hours of id 0, so
        // nothing at all may show.
        _runs.Time.Advance(TimeSpan.FromHours(2));
        _runs.Tick();
        Assert.False(kit.Toast.IsShowing);
        Assert.Equal(0, _runs.Shown(1));
    }

    [Fact]
    public void What_is_armed_in_one_run_is_still_armed_in_the_next_with_all_it_says()
    {
        var first = _runs.Start();
        first.Schedule(1, TimeSpan.FromDays(1), NewTruck);
        first.Schedule(0, TimeSpan.FromDays(1), NewTruck with { Title = "Reminder" });
        first.Cancel(0);
        var armed = first.Armed.ToArray();

        var next = _runs.Start();

        Assert.Equal(armed, next.Armed);
        var content = next.Armed[0].Content;
        // The colour is compared apart from the rest: 0.5 × 255 rounds to 128, hex 80, and reading
        // that back gives about 0.502 instead of 0.5.
        Assert.Equal(NewTruck with { SmallIconColor = content.SmallIconColor }, content);
        Assert.Equal("#008000FF", content.SmallIconColorHex);
    }

    [Fact]
    public void The_card_shows_the_app_picture_named_as_the_large_icon_and_goes_without_one_the_app_lacks()
    {
        // Four pixels at four bytes each make the 16 bytes.
        var appIcon = new Texture2D(2, 2, new byte[16]);
        _runs.Pictures = new Dictionary<string, Texture2D> { ["app_icon"] = appIcon };
        var kit = _runs.Start();
        kit.Schedule(1, TimeSpan.Zero, NewTruck);
        kit.Schedule(0, TimeSpan.Zero, NewTruck with { LargeIcon = "no_such_icon" });
        // All three fall due at the same moment and show in the order they were scheduled, 1, 0,
        // 2, not in the order of their ids.
        kit.Schedule(2, TimeSpan.Zero, NewTruck with { LargeIcon = "" });

        _runs.Tick();
        Assert.Equal(1, kit.Toast.Current?.Id);
        Assert.Same(appIcon, kit.Toast.LargeIcon);
        Assert.True(_runs.FindActive("LargeIcon") is not null);

        // The time a card stays plus its fade, and a little over, so that the first card is gone
        // and the next one is up.
        _runs.TickSeconds(NotificationToast.ShowSeconds + NotificationToast.FadeSeconds + 0.1f);
        Assert.Equal(0, kit.Toast.Current?.Id);
        Assert.Null(kit.Toast.LargeIcon);
        Assert.Null(_runs.FindActive("LargeIcon"));

        _runs.TickSeconds(NotificationToast.ShowSeconds + NotificationToast.FadeSeconds + 0.1f);
        Assert.Equal(2, kit.Toast.Current?.Id);
        Assert.Null(kit.Toast.LargeIcon);
        // Only the unknown name is logged; an empty name means that no icon is wanted.
        Assert.Single(_runs.Log.Snapshot(), line => line.Contains("large icon", StringComparison.Ordinal));
        Assert.Contains(_runs.Log.Snapshot(), line => line == "Notification 0 large icon \"no_such_icon\" is no picture of the app; it shows without one");
    }

    [Fact]
    public void A_note_shows_as_soon_as_the_card_is_free_and_is_neither_armed_nor_kept()
    {
        var kit = _runs.Start();
        kit.ShowNote(NewTruck with { Message = "The last run crashed" });
        kit.Schedule(1, TimeSpan.FromSeconds(1), NewTruck);
        _runs.Time.Advance(TimeSpan.FromSeconds(1));

        _runs.Tick();
        Assert.Equal(NotificationKit.NoteId, kit.Toast.Current?.Id);
        Assert.Equal("The last run crashed", kit.Toast.Message);
        // Notification 1 is already due and waits behind the note, so it is no longer armed
        // although it has not shown yet.
        Assert.Empty(kit.Armed);
        _runs.TickSeconds(NotificationToast.ShowSeconds + NotificationToast.FadeSeconds + 0.1f);

        Assert.Equal(1, kit.Toast.Current?.Id);
        Assert.Equal(1, _runs.Shown(NotificationKit.NoteId));
        Assert.Empty(_runs.Start().Armed);
    }

    [Fact]
    public void A_notification_that_falls_due_while_the_game_runs_shows_once_as_a_toast_that_fades()
    {
        var kit = _runs.Start();
        kit.Schedule(1, TimeSpan.FromSeconds(30), NewTruck);
        _runs.Time.Advance(TimeSpan.FromSeconds(29));
        _runs.Tick();
        Assert.False(kit.Toast.IsShowing);

        _runs.Time.Advance(TimeSpan.FromSeconds(1));
        _runs.Tick();

        Assert.Equal(1, kit.Toast.Current?.Id);
        Assert.Equal(("Quillmaren", "New Car Available to buy"), (kit.Toast.Title, kit.Toast.Message));
        Assert.Empty(kit.Armed);
        var card = _runs.FindActive("Toast")!;
        // No part of the card takes touches, so they reach what lies under it.
        Assert.All(NotificationRuns.Under<UiGraphic>(card), g => Assert.False(g.RaycastTarget));
        Assert.True(card.Transform.Parent!.GameObject.GetComponent<Canvas>()!.SortOrder > 30010, "the toast is drawn above the adverts");

        // Halfway through the fade the alpha should be near 0.5; the wide range leaves room for
        // the size of the frame steps.
        _runs.TickSeconds(NotificationToast.ShowSeconds + (NotificationToast.FadeSeconds / 2f));
        var message = NotificationRuns.Under<UiText>(card).Single(t => t.GameObject.Name == "Message");
        Assert.InRange(message.Alpha, 0.1f, 0.9f);

        _runs.TickSeconds(NotificationToast.FadeSeconds);
        Assert.False(kit.Toast.IsShowing);
        Assert.Null(_runs.FindActive("Toast"));

        _runs.Time.Advance(TimeSpan.FromDays(2));
        _runs.TickSeconds(10f);
        Assert.Equal(1, _runs.Shown(1));
        Assert.Empty(_runs.Start().Armed);
        _runs.Tick();
        // Shown counts within the current run: it was 1 before the new start and is 0 after it, as
        // the notification does not come again.
        Assert.Equal(0, _runs.Shown(1));
    }

    [Fact]
    public void Notifications_that_fell_due_while_the_game_was_closed_show_once_one_after_another_at_the_next_start()
    {
        var first = _runs.Start();
        first.Schedule(1, TimeSpan.FromHours(2), NewTruck);
        first.Schedule(0, TimeSpan.FromHours(1), NewTruck with { Message = "" });
        first.Schedule(5, TimeSpan.FromDays(3), NewTruck);
        // After one day ids 0 and 1, due at 1 and 2 hours, are overdue, while id 5 still has two
        // days to go.
        _runs.Time.Advance(TimeSpan.FromDays(1));

        var next = _runs.Start();
        // Cancelling what has already been delivered takes nothing back: the game re-arms its reminder as it starts.
        next.Cancel(0);
        next.Schedule(0, TimeSpan.FromDays(1), NewTruck);
        _runs.Tick();

        Assert.Equal(0, next.Toast.Current?.Id);
        // The empty message belongs to the overdue reminder; the one armed just now under the same
        // id has the full text and must not take its place.
        Assert.Equal("", next.Toast.Message);
        _runs.TickSeconds(NotificationToast.ShowSeconds + NotificationToast.FadeSeconds);
        Assert.Equal(1, next.Toast.Current?.Id);
        _runs.TickSeconds(NotificationToast.ShowSeconds + NotificationToast.FadeSeconds);
        Assert.False(next.Toast.IsShowing);
        Assert.Equal((1, 1), (_runs.Shown(0), _runs.Shown(1)));
        // The new reminder for id 0 is due a day from now, ahead of id 5.
        Assert.Equal([0, 5], next.Armed.Select(n => n.Id));

        // Another start with the clock unmoved: what the last run showed must not be delivered
        // again.
        _runs.Start();
        _runs.TickSeconds(10f);
        Assert.Equal((0, 0), (_runs.Shown(0), _runs.Shown(1)));
    }

    [Theory]
    [InlineData(-5.0)]
    [InlineData(400.0 * 24 * 3600)]
    public void A_delay_out_of_range_is_logged_and_kept_to_now_or_a_year(double seconds)
    {
        var kit = _runs.Start();

        kit.Schedule(3, TimeSpan.FromSeconds(seconds), NewTruck);

        // A negative delay becomes zero and 400 days become the longest delay allowed; the
        // notification is armed in both cases, not refused.
        var expected = seconds < 0 ? TimeSpan.Zero : NotificationKit.LongestDelay;
        Assert.Equal(_runs.Time.Now + expected, kit.Armed.Single().Due);
        Assert.Contains(_runs.Log.Snapshot(), l => l.Contains("Notification 3 delay", StringComparison.Ordinal) && l.Contains("out of range", StringComparison.Ordinal));
        _runs.Tick();
        // The delay raised to zero is due at once, so one tick shows it; the other row has to stay
        // hidden.
        Assert.Equal(seconds < 0, kit.Toast.IsShowing);
    }

    /// <summary>
    /// Control characters turn into spaces, so the line break and the escape character each leave
    /// one. Markup and placeholders stay as plain text. The last title has 39 characters and loses
    /// its final 3.
    /// </summary>
    [Theory]
    [InlineData(null, "", "title is missing")]
    [InlineData("Line one\nLine two\u001b[31m", "Line one Line two [31m", "title is holding control characters")]
    [InlineData("<b>{0}</b> %s", "<b>{0}</b> %s", null)]
    [InlineData("An endlessly long title for a tiny card", "An endlessly long title for a tiny c", "title is 39 characters long, cut to 36")]
    public void Texts_are_shown_as_written_but_made_safe_with_a_log_line(string? title, string shown, string? logged)
    {
        var kit = _runs.Start();

        kit.Schedule(2, TimeSpan.Zero, NewTruck with { Title = title!, Message = null! });
        _runs.Tick();

        Assert.Equal((shown, ""), (kit.Toast.Title, kit.Toast.Message));
        Assert.Contains(_runs.Log.Snapshot(), l => l.Contains("Notification 2 message is missing", StringComparison.Ordinal));
        if (logged is not null)
        {
            Assert.Contains(_runs.Log.Snapshot(), l => l.Contains("Notification 2 " + logged, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void No_content_at_all_arms_empty_texts_with_a_log_line()
    {
        var kit = _runs.Start();

        kit.Schedule(6, TimeSpan.FromHours(1), null!);

        // Missing content is replaced by a default one, which compares equal because records
        // compare by value.
        Assert.Equal(new NotificationContent(), kit.Armed.Single().Content);
        Assert.Contains(_runs.Log.Snapshot(), l => l.Contains("Notification 6 has no content", StringComparison.Ordinal));
    }

    [Fact]
    public void Texts_written_into_the_file_by_something_else_are_made_safe_as_the_kit_reads_them()
    {
        // Writing through the store goes round the kit's own checks. The block closes the store
        // before the kit opens the same file.
        using (var store = NotificationStore.Open(Path.Combine(_runs.DataDir, NotificationStore.FileName), new Logger()))
        {
            store.Save(new ScheduledNotification(8, _runs.Time.Now.AddHours(1), NewTruck with { Message = "two\nlines\u0007" }));
        }

        var kit = _runs.Start();

        // The line break and the bell character both become spaces, the second one left at the end
        // of the text.
        Assert.Equal("two lines ", kit.Armed.Single().Content.Message);
        Assert.Contains(_runs.Log.Snapshot(), l => l.Contains("Notification 8 message is holding control characters", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_the_kit_starts_empty_and_keeps_working()
    {
        File.WriteAllText(Path.Combine(_runs.DataDir, NotificationStore.FileName), "not a database at all, just words");

        var kit = _runs.Start();
        kit.Schedule(1, TimeSpan.FromHours(1), NewTruck);

        Assert.Contains(_runs.Log.Snapshot(), l => l.Contains("was damaged", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_runs.DataDir, NotificationStore.FileName + ".corrupt-*"));
        // Another run finds the notification, so the fresh file is really in use and the kit did
        // not merely fall back to memory.
        Assert.Equal([1], _runs.Start().Armed.Select(n => n.Id));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_file_keeps_the_notifications_in_memory_for_the_run()
    {
        // A file stands where the data folder should be, so the folder cannot be created. The
        // second NotificationRuns works on that path, and _runs only lends the place for it.
        var blocked = Path.Combine(_runs.Folder.Dir, "blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        using var runs = new NotificationRuns(blocked);

        var kit = runs.Start();
        kit.Schedule(1, TimeSpan.FromSeconds(1), NewTruck);
        runs.Time.Advance(TimeSpan.FromSeconds(1));
        runs.Tick();

        Assert.Contains(runs.Log.Snapshot(), l => l.Contains("kept in memory for this run only", StringComparison.Ordinal));
        Assert.Equal(1, kit.Toast.Current?.Id);
    }
}
