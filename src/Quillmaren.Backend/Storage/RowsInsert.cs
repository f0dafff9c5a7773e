using System.Data.Common;
using System.Text;

namespace Quillmaren.Backend.Storage;

/// <summary>One INSERT of many rows, every value a parameter: one round trip to the database instead of one per row.</summary>
internal static class RowsInsert
{
    /// <summary>The number of rows written (rows that hit <paramref name="tail"/>'s ON CONFLICT DO NOTHING are not).</summary>
    public static async Task<int> RunAsync(DbConnection connection, DbTransaction transaction, string head, IReadOnlyList<object[]> rows, string tail = "")
    {
        var sql = new StringBuilder(head).Append(" VALUES ");
        var values = new List<object>();
        foreach (var row in rows)
        {
            sql.Append(values.Count == 0 ? "(" : ", (");
            for (var column = 0; column < row.Length; column++)
            {
                sql.Append(column == 0 ? "@p" : ", @p").Append(values.Count);
                values.Add(row[column]);
            }

            sql.Append(')');
        }

        await using var command = Database.Command(connection, transaction, sql.Append(' ').Append(tail).ToString(), [.. values]);
        return await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }
}
