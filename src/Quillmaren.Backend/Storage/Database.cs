using System.Data.Common;

namespace Quillmaren.Backend.Storage;

/// <summary>The service's one database: connections from its data source, and parameterised commands.</summary>
internal sealed class Database(SqlDialect dialect) : IAsyncDisposable
{
    private readonly DbDataSource _source = dialect.OpenDataSource();

    public SqlDialect Dialect { get; } = dialect;

    public async Task<DbConnection> OpenAsync(CancellationToken stop = default)
    {
        return await _source.OpenConnectionAsync(stop).ConfigureAwait(false);
    }

    /// <summary>A command with its values bound as parameters @p0, @p1, … in order: no value is ever part of the SQL.</summary>
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params object[] values)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            parameter.Value = values[i];
            command.Parameters.Add(parameter);
        }

        return command;
    }

    public static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params object[] values)
    {
        await using var command = Command(connection, transaction, sql, values);
        return await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    /// <summary>The first column of the first row, or null when there is none or it is NULL.</summary>
    public static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, params object[] values)
    {
        await using var command = Command(connection, transaction, sql, values);
        return await command.ExecuteScalarAsync().ConfigureAwait(false) is { } value and not DBNull ? value : null;
    }

    public static async Task EachRowAsync(DbConnection connection, DbTransaction? transaction, string sql, Action<DbDataReader> read, params object[] values)
    {
        await using var command = Command(connection, transaction, sql, values);
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            read(reader);
        }
    }

    /// <summary>Runs a query and hands each row to <paramref name="read"/>.</summary>
    public async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> read, params object[] values)
    {
        await using var connection = await OpenAsync().ConfigureAwait(false);
        await using var command = Command(connection, null, sql, values);
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        var rows = new List<T>();
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
