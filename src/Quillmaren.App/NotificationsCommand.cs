using System.Globalization;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Notifications;

namespace Quillmaren.App;

/// <summary>"notifications list | clear" on a data folder's armed local notifications.</summary>
internal static class NotificationsCommand
{
    public static int Run(Options options, string dataDir, TextWriter output)
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink(LogLevel.Warning));
        using var store = NotificationStore.Open(Path.Combine(dataDir, NotificationStore.FileName), logger);
        if (!store.IsPersistent)
        {
            Console.Error.WriteLine($"The notifications in {dataDir} cannot be opened; nothing was {(options.Action == "clear" ? "changed" : "listed")}");
            return 1;
        }

        if (options.Action == "clear")
        {
            if (!store.DeleteAll())
            {
                return 1;
            }

            output.WriteLine($"Notifications in {dataDir} cleared");
            return 0;
        }

        foreach (var armed in store.ReadAll())
        {
            output.WriteLine(Describe(armed));
        }

        return 0;
    }

    private static string Describe(ScheduledNotification armed)
    {
        var c = armed.Content;
        return string.Create(CultureInfo.InvariantCulture,
            $"{armed.Id}\t{armed.Due:u}\ttitle {Quote(c.Title)}\tmessage {Quote(c.Message)}\tticker {Quote(c.Ticker)}\t"
            + $"sound {OnOff(c.Sound)}, vibration {OnOff(c.Vibrate)}, light {OnOff(c.Lights)}\t"
            + $"icon {c.SmallIcon} {c.SmallIconColorHex}\tlarge icon {Quote(c.LargeIcon)}");
    }

    // The file may have been written by anything: no text it holds reaches the terminal as a control character.
    private static string Quote(string text) => "\"" + NotificationText.Clean(text, int.MaxValue, out _) + "\"";

    private static string OnOff(bool on) => on ? "on" : "off";

    /// <summary>The "notifications" subcommand: list or clear the armed notifications of a data folder.</summary>
    internal sealed record Options(string Action, string? DataDir) : IAppCommand
    {
        public int Run(TextWriter output) => NotificationsCommand.Run(this, AppSettings.Load([]).DataDir(DataDir), output);
    }
}
