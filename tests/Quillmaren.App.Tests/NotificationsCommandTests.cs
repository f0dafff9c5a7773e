/*
 * Tests the notifications command inside the test process, against a store in a folder of each
 * test's own. Arm saves a notification to the store file, and Run carries out an action on the
 * same folder and returns what it printed. The command line tests only parse arguments and never
 * touch the store.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Notifications;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.App.Tests;

public sealed class NotificationsCommandTests : IDisposable
{
    /// <summary>
    /// A fixed UTC instant despite its name, so that the printed times can be compared as exact
    /// text.
    /// </summary>
    private static readonly DateTimeOffset Tomorrow = new(2026, 12, 25, 9, 30, 0, TimeSpan.Zero);

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-notifications-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Made here because Dispose throws on a missing folder, and the parsing tests would leave
    /// none.
    /// </summary>
    public NotificationsCommandTests() => Directory.CreateDirectory(_dataDir);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void List_prints_each_armed_notification_soonest_first_with_what_it_says()
    {
        // Saved first but due two hours later, so a listing in the order of saving would fail.
        Arm(new ScheduledNotification(1, Tomorrow.AddHours(2), new NotificationContent
        {
            Title = "Quillmaren",
            Message = "New Car Available to buy",
            Ticker = "Ticker",
            Vibrate = false,
            SmallIconColor = new Color(0f, 0.5f, 0f),
            LargeIcon = "app_icon",
        }));
        Arm(new ScheduledNotification(0, Tomorrow, new NotificationContent { Title = "Quillmaren", SmallIcon = NotificationIcon.Heart }));

        var lines = Run("list").Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        // The first line shows the defaults: empty texts, everything on and a white icon. In the
        // second, green 0.5 is 127.5 of 255 and prints as 80 (128), with alpha FF.
        Assert.Equal(
            [
                "0\t2026-12-25 09:30:00Z\ttitle \"Quillmaren\"\tmessage \"\"\tticker \"\"\tsound on, vibration on, light on\ticon Heart #FFFFFFFF\tlarge icon \"\"",
                "1\t2026-12-25 11:30:00Z\ttitle \"Quillmaren\"\tmessage \"New Car Available to buy\"\tticker \"Ticker\"\tsound on, vibration off, light on\ticon Message #008000FF\tlarge icon \"app_icon\"",
            ],
            lines);
    }

    [Fact]
    public void A_text_in_the_file_never_reaches_the_terminal_as_a_control_character()
    {
        // Each control character must come out as one space: the escape before "[2J" and the line
        // break that would otherwise start a forged line.
        Arm(new ScheduledNotification(4, Tomorrow, new NotificationContent { Title = "\u001b[2J", Message = "one\nforged line" }));

        var listing = Run("list");

        Assert.Single(listing.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("title \" [2J\"\tmessage \"one forged line\"", listing, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', listing);
    }

    [Fact]
    public void Clear_disarms_everything_and_a_fresh_folder_lists_nothing()
    {
        // Nothing has been saved yet, so listing an empty folder must succeed and print nothing.
        Assert.Equal("", Run("list"));
        Arm(new ScheduledNotification(0, Tomorrow, new NotificationContent()));

        Assert.Contains("cleared", Run("clear"), StringComparison.Ordinal);

        Assert.Equal("", Run("list"));
    }

    [Fact]
    public void The_command_line_gives_the_action_and_the_data_folder()
    {
        var options = Assert.IsType<NotificationsCommand.Options>(CommandLine.Parse(["notifications", "list", "--data-dir", "/tmp/d"]));

        Assert.Equal(new NotificationsCommand.Options("list", "/tmp/d"), options);
        Assert.Equal(new NotificationsCommand.Options("clear", null), CommandLine.Parse(["notifications", "clear"]));
    }

    /// <summary>
    /// In order: no action, an unknown action, an extra argument, an unknown option, and an option
    /// without its value.
    /// </summary>
    [Theory]
    [InlineData("notifications")]
    [InlineData("notifications", "show")]
    [InlineData("notifications", "list", "extra")]
    [InlineData("notifications", "list", "--loud")]
    [InlineData("notifications", "clear", "--data-dir")]
    public void Wrong_notifications_command_lines_are_usage_errors(params string[] args)
    {
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(args));

        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    private void Arm(ScheduledNotification notification)
    {
        // The store is closed again on return, before the command opens the same file.
        using var store = NotificationStore.Open(Path.Combine(_dataDir, NotificationStore.FileName), new Logger());
        Assert.True(store.Save(notification));
    }

    private string Run(string action)
    {
        var output = new StringWriter();
        // Success is asserted here, so this helper suits only actions expected to exit with 0.
        Assert.Equal(0, NotificationsCommand.Run(new NotificationsCommand.Options(action, _dataDir), _dataDir, output));
        return output.ToString();
    }
}
