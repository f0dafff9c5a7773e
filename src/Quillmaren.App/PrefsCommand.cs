/*
 * Lists, reads, sets or clears the preferences stored in a data folder, without starting the game.
 * Run opens the store, refuses changes that could not be kept, then acts on the action's name.
 * Values go to the given writer, failures to standard error with exit code 1.
 */
using System.Globalization;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;

namespace Quillmaren.App;

/// <summary>"prefs list | get | set | reset" on a data folder's stored preferences.</summary>
internal static class PrefsCommand
{
    public static int Run(PrefsCommandOptions options, string dataDir, TextWriter output)
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink(LogLevel.Warning));
        using var store = PrefsStore.Open(Path.Combine(dataDir, PrefsStore.FileName), logger);
        // Only the changing actions are refused; "list" and "get" go on with whatever the store
        // holds.
        if (!store.IsPersistent && options.Action is "set" or "reset")
        {
            Console.Error.WriteLine($"The stored preferences in {dataDir} cannot be opened for writing; nothing was changed");
            return 1;
        }

        switch (options.Action)
        {
            case "list":
                foreach (var entry in store.Entries)
                {
                    output.WriteLine($"{entry.Key}\t{Describe(entry)}");
                }

                return 0;
            case "get":
                var key = options.Arguments[0];
                var found = store.Entries.FirstOrDefault(e => e.Key == key);
                // No match gives a default entry, whose Key is null. A stored empty string still
                // has its key, so it prints an empty line and returns 0.
                if (found.Key is null)
                {
                    Console.Error.WriteLine($"No stored value for \"{key}\" (an integer reads 0, a string reads empty)");
                    return 1;
                }

                output.WriteLine(found.IsInt ? found.IntValue.ToString(CultureInfo.InvariantCulture) : found.Text);
                return 0;
            case "set":
                var (name, value) = (options.Arguments[0], options.Arguments[1]);
                // A value that fits an int is stored as one: "-5" becomes -5 and "007" becomes 7.
                // "1.5", " 12" and "3000000000" stay strings, as does everything under
                // ForceString.
                if (!options.ForceString && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                {
                    store.SetInt(name, number);
                }
                else
                {
                    store.SetString(name, value);
                }

                return 0;
            // "reset" lands here, and so would any action without a case of its own, so a new
            // action needs its case above.
            default:
                store.DeleteAll();
                output.WriteLine($"Stored preferences in {dataDir} cleared");
                return 0;
        }
    }

    private static string Describe(PrefEntry entry) =>
        entry.IsInt ? entry.IntValue.ToString(CultureInfo.InvariantCulture) + "\t(integer)" : $"\"{entry.Text}\"\t(string)";
}
