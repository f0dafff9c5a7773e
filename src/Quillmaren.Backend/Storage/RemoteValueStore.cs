using Quillmaren.Backend.Rules;

namespace Quillmaren.Backend.Storage;

/// <summary>The keys' default values, read afresh for each fetch so an edit shows at the game's next fetch; every edit is a change of the setup's history.</summary>
internal sealed class RemoteValueStore(Database database, RulesBook book)
{
    public const int MaxNameLength = 128;
    public const int MaxValueLength = 4096;

    /// <summary>Who the history names for an edit made on the dashboard.</summary>
    public const string DashboardWho = "dashboard";

    public Task<List<(string Name, string Value)>> AllAsync() =>
        database.QueryAsync("SELECT name, value FROM remote_values ORDER BY name", row => (row.GetString(0), row.GetString(1)));

    /// <summary>Null once saved, else why the game could not read the value.</summary>
    public async Task<string?> SetAsync(string name, string value)
    {
        string? problem = null;
        await book.ChangeAsync(DashboardWho, setup =>
        {
            problem = SetupReader.Unreadable(name, value, setup.Values);
            return problem is null ? setup with { Values = With(setup.Values, values => values[name] = value) } : setup;
        }).ConfigureAwait(false);
        return problem;
    }

    public Task<bool> RemoveAsync(string name) =>
        book.ChangeAsync(DashboardWho, setup => setup with { Values = With(setup.Values, values => values.Remove(name)) });

    private static SortedDictionary<string, string> With(IReadOnlyDictionary<string, string> values, Action<SortedDictionary<string, string>> change)
    {
        var changed = new SortedDictionary<string, string>(values.ToDictionary(), StringComparer.Ordinal);
        change(changed);
        return changed;
    }
}
