/*
 * Checks the two local notifications NotificationScript arms: a reminder set at every start, and a
 * notice about a new truck set on request. NotificationKit.For gives the kit of a running game,
 * whose Armed list shows what is waiting. Tests that need something to carry over from one start
 * to the next give both games the same data folder and close the first before opening the second.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services;
using Quillmaren.Game.Tests.Services;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Notifications;
using Quillmaren.Platform.Storage;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

public sealed class NotificationScriptTests : IDisposable
{
    private static readonly TimeSpan OneDay = TimeSpan.FromDays(1);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets a folder of
    /// its own and no stored reminder leaks into another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-notify-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that start the harness without this folder never create it, and deleting a missing
        // folder would throw.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(GameServicesTests.EveryScene), MemberType = typeof(GameServicesTests))]
    public void The_notification_component_is_published_on_the_kept_services_object_in_every_scene(string scene)
    {
        using var game = GameHarness.Start(new HarnessOptions { Scene = scene });

        Assert.True(Singleton.Alive(NotificationScript.instance));
        Assert.Same(game.FindObject(GameServices.ObjectName), NotificationScript.instance.GameObject);
    }

    /// <summary>
    /// The four exact names Beginner, Challenger, Pro and Expert give an empty message. Anything
    /// else that is stored gives the text, including the empty string and the lower-case beginner,
    /// while a Topic that was never stored counts as one of the four.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("Beginner", "")]
    [InlineData("Challenger", "")]
    [InlineData("Pro", "")]
    [InlineData("Expert", "")]
    [InlineData("Master", "Its been long lets play this challenge")]
    [InlineData("beginner", "Its been long lets play this challenge")]
    [InlineData("", "Its been long lets play this challenge")]
    public void On_creation_the_reminder_is_armed_a_day_ahead_with_its_message_chosen_by_Topic(string? topic, string message)
    {
        if (topic is not null)
        {
            // The topic must be on disk before the game starts, because the message is chosen as
            // the component is created.
            StorePrefs(store => store.SetString(StoredKeys.Topic, topic));
        }

        var before = DateTimeOffset.UtcNow;
        using var game = GameHarness.Start(new HarnessOptions { DataDir = _dataDir });
        var after = DateTimeOffset.UtcNow;

        var reminder = Assert.Single(NotificationKit.For(game.Engine).Armed);
        Assert.Equal(NotificationScript.ReminderId, reminder.Id);
        // The exact moment of arming is unknown, but it lies between the two clock readings, so
        // the due time must lie between the same two readings plus a day.
        Assert.InRange(reminder.Due, before + OneDay, after + OneDay);
        Assert.Equal(Expected(message, NotificationIcon.Heart), reminder.Content);
    }

    [Fact]
    public void Each_start_cancels_the_stored_reminder_and_arms_it_afresh()
    {
        using (var first = GameHarness.Start(new HarnessOptions { DataDir = _dataDir }))
        {
            // Replaces the first game's own reminder with one that is easy to tell apart, by its
            // text and its 30 days, and leaves it stored when the game closes.
            NotificationKit.For(first.Engine).Schedule(NotificationScript.ReminderId, TimeSpan.FromDays(30), new NotificationContent { Message = "stale" });
        }

        // Legend is none of the four names with an empty message, so the fresh reminder carries a
        // text that can't be mistaken for the stale one.
        StorePrefs(store => store.SetString(StoredKeys.Topic, "Legend"));
        var before = DateTimeOffset.UtcNow;
        using var next = GameHarness.Start(new HarnessOptions { DataDir = _dataDir });
        var after = DateTimeOffset.UtcNow;

        var reminder = Assert.Single(NotificationKit.For(next.Engine).Armed);
        Assert.Equal(NotificationScript.ReminderMessage, reminder.Content.Message);
        Assert.InRange(reminder.Due, before + OneDay, after + OneDay);
        Assert.Contains("Notification 0 cancelled", next.Log);
    }

    [Fact]
    public void The_new_truck_notice_is_armed_a_day_ahead_in_place_of_the_last_and_cancelled_alone()
    {
        using var game = GameHarness.Start();
        var kit = NotificationKit.For(game.Engine);

        NotificationScript.instance!.ScheduleNewTruckNotification();
        NotificationScript.instance.CancelNewTruckNotification();
        // Cancelling the notice removes its id alone, so the reminder armed at the start is still
        // waiting.
        Assert.Equal([NotificationScript.ReminderId], kit.Armed.Select(n => n.Id));

        var before = DateTimeOffset.UtcNow;
        NotificationScript.instance.ScheduleNewTruckNotification();
        NotificationScript.instance.ScheduleNewTruckNotification();

        var newTruck = Assert.Single(kit.Armed, n => n.Id == NotificationScript.NewTruckId);
        Assert.InRange(newTruck.Due, before + OneDay, DateTimeOffset.UtcNow + OneDay);
        Assert.Equal(Expected("New Car Available to buy", NotificationIcon.Message), newTruck.Content);
        // Both calls use the same id, so the second replaces the first, and the two entries left
        // are the reminder and one notice.
        Assert.Equal(2, kit.Armed.Count);
    }

    [Fact]
    public void A_reminder_that_fell_due_while_the_game_was_closed_shows_once_at_the_next_start()
    {
        using (var first = GameHarness.Start(new HarnessOptions { DataDir = _dataDir }))
        {
            // As if the day had passed: the reminder is due the moment the game is closed.
            NotificationKit.For(first.Engine).Schedule(NotificationScript.ReminderId, TimeSpan.Zero, new NotificationContent { Title = "Quillmaren", Message = "missed" });
        }

        using var next = GameHarness.Start(new HarnessOptions { DataDir = _dataDir });
        next.Step();

        var kit = NotificationKit.For(next.Engine);
        Assert.Equal("missed", kit.Toast.Current?.Content.Message);
        // Runs past the showing and the fading with a second to spare, so the toast must be gone
        // whatever the frame time.
        next.StepSeconds(NotificationToast.ShowSeconds + NotificationToast.FadeSeconds + 1f);
        Assert.False(kit.Toast.IsShowing);
        Assert.Equal(1, next.Log.Count(l => l.Contains("Notification 0 shown", StringComparison.Ordinal)));
        // The start that showed the missed reminder also armed a new one, so exactly one is
        // waiting again.
        Assert.Equal([NotificationScript.ReminderId], kit.Armed.Select(n => n.Id));
    }

    /// <summary>
    /// Both notices share all but the message and the small icon, so a change to any other field
    /// here affects the tests of both.
    /// </summary>
    private static NotificationContent Expected(string message, NotificationIcon icon) => new()
    {
        Title = "Quillmaren",
        Message = message,
        Ticker = "Ticker",
        Sound = true,
        Vibrate = true,
        Lights = true,
        SmallIcon = icon,
        SmallIconColor = Platform.Rendering.Color.FromHex("#008000FF")!.Value,
        LargeIcon = "app_icon",
    };

    /// <summary>
    /// Writes to the prefs file while no game has it open. The folder is created first because this
    /// can run before any game has, and the store is disposed on return so that the next game can
    /// open the file.
    /// </summary>
    private void StorePrefs(Action<PrefsStore> write)
    {
        Directory.CreateDirectory(_dataDir);
        using var store = PrefsStore.Open(Path.Combine(_dataDir, PrefsStore.FileName), new Logger());
        write(store);
    }
}
