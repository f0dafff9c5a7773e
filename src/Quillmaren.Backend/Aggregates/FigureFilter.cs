namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// The dashboard's date range (days since 1970-01-01, UTC, both ends included), build ("" for every
/// build) and the experiment its figures are split by ("" for none). <see cref="Sql"/> is the condition
/// every figure's query adds, with its values as parameters.
/// </summary>
public sealed record FigureFilter(int FromDay, int ToDay, string Build)
{
    public string Split { get; init; } = "";

    public const long DayMs = 86_400_000;

    /// <summary>The condition on a table with "day" and "build" columns; its parameters start at @p<paramref name="first"/>.</summary>
    public static string Sql(int first = 0) => $"day >= @p{first} AND day <= @p{first + 1} AND (@p{first + 2} = '' OR build = @p{first + 2})";

    public object[] Values => [FromDay, ToDay, Build];

    public int Days => ToDay - FromDay + 1;

    public static int DayOf(long unixMs) => (int)Math.Floor(unixMs / (double)DayMs);

    public static DateOnly Date(int day) => DateOnly.FromDateTime(DateTime.UnixEpoch.AddDays(day));

    public static int DayOf(DateOnly date) => date.DayNumber - DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber;
}
