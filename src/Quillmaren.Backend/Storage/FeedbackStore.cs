using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Storage;

/// <summary>
/// The feedback options, read once at start (they change only with a new seed), and the saved
/// results: one row per send, one row per ticked reason, and the dashboard's counters of both.
/// </summary>
internal sealed class FeedbackStore
{
    private readonly WriteQueue _writes;
    private readonly TimeProvider _time;
    private readonly Dictionary<int, FeedbackOption> _byId;
    private readonly Dictionary<string, byte[]> _replies;

    private FeedbackStore(WriteQueue writes, TimeProvider time, List<FeedbackOption> options)
    {
        _writes = writes;
        _time = time;
        _byId = options.ToDictionary(option => option.Id);
        _replies = options.GroupBy(option => option.Game, StringComparer.Ordinal)
            .ToDictionary(group => group.Key, group => Reply([.. group]), StringComparer.Ordinal);
    }

    public IReadOnlyCollection<FeedbackOption> AllOptions => _byId.Values;

    public static async Task<FeedbackStore> OpenAsync(Database database, WriteQueue writes, TimeProvider time)
    {
        var options = await database.QueryAsync(
            "SELECT id, game, name FROM feedback_options ORDER BY game, position",
            row => new FeedbackOption(row.GetInt32(0), row.GetString(1), row.GetString(2))).ConfigureAwait(false);
        return new FeedbackStore(writes, time, options);
    }

    /// <summary>The reply listing the game's options in the order it shows them, made once; null for a game with none.</summary>
    public byte[]? OptionsReplyOf(string game) => _replies.GetValueOrDefault(game);

    public FeedbackOption? Option(int id) => _byId.GetValueOrDefault(id);

    /// <summary>Stores one result; ends with its id once committed.</summary>
    public Task<long> SaveAsync(string game, int rating, IReadOnlyList<int> optionIds)
    {
        var savedMs = _time.GetUtcNow().ToUnixTimeMilliseconds();
        var idText = string.Join(',', optionIds);
        return _writes.WriteAsync(async scope =>
        {
            long id;
            await using (var insert = Database.Command(scope.Connection, scope.Transaction, "INSERT INTO feedback_results (game, rating, option_ids, saved_ms) VALUES (@p0, @p1, @p2, @p3) RETURNING id", game, rating, idText, savedMs))
            {
                id = Convert.ToInt64(await insert.ExecuteScalarAsync().ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
            }

            await RowsInsert.RunAsync(scope.Connection, scope.Transaction, "INSERT INTO feedback_result_options (result_id, option_id)", optionIds.Select(optionId => new object[] { id, optionId }).ToList()).ConfigureAwait(false);
            scope.Counts.AddFeedback(game, EventDay.Of(savedMs), rating, optionIds);

            return id;
        });
    }

    private static byte[] Reply(List<FeedbackOption> options)
    {
        var results = new JsonArray();
        foreach (var option in options)
        {
            results.Add(new JsonObject { [FeedbackForms.OptionId] = option.Id, [FeedbackForms.OptionName] = option.Name });
        }

        return JsonSerializer.SerializeToUtf8Bytes(new JsonObject { [FeedbackForms.Results] = results });
    }
}
