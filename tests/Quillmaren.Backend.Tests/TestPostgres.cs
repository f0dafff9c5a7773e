using Npgsql;

namespace Quillmaren.Backend.Tests;

/// <summary>
/// The PostgreSQL server the tests may use: QUILLMAREN_TEST_POSTGRES holds a connection string to
/// a database the tests may create databases from (.ci/run starts a throwaway cluster and sets it).
/// Each test gets a database of its own, dropped afterwards.
/// </summary>
public static class TestPostgres
{
    public const string Variable = "QUILLMAREN_TEST_POSTGRES";

    private static readonly Lazy<string?> Problem = new(FindProblem);

    /// <summary>Why the PostgreSQL tests cannot run here, or null when they can.</summary>
    public static string? SkipReason => Problem.Value;

    public static async Task<string> CreateDatabaseAsync()
    {
        var name = "quillmaren_test_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync($"CREATE DATABASE {name}");
        return new NpgsqlConnectionStringBuilder(Server) { Database = name, Pooling = false }.ToString();
    }

    public static Task DropDatabaseAsync(string connectionString) =>
        ExecuteAsync($"DROP DATABASE IF EXISTS {new NpgsqlConnectionStringBuilder(connectionString).Database} WITH (FORCE)");

    private static string Server => Environment.GetEnvironmentVariable(Variable) ?? "";

    // The name is ours (a fresh guid), never outside input: it cannot be a parameter in CREATE DATABASE.
    private static async Task ExecuteAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(Server) { Pooling = false }.ToString());
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    private static string? FindProblem()
    {
        if (string.IsNullOrWhiteSpace(Server))
        {
            return $"No PostgreSQL server for the tests ({Variable} is not set; .ci/run starts one): the PostgreSQL storage tests were skipped";
        }

        try
        {
            ExecuteAsync("SELECT 1").GetAwaiter().GetResult();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or System.Net.Sockets.SocketException)
        {
            return $"The PostgreSQL server of {Variable} cannot be reached ({e.Message}): the PostgreSQL storage tests were skipped";
        }
    }
}
