namespace Quillmaren.Contracts;

/// <summary>
/// The lines of a crash file the game writes and the service reads: "Name: value" header lines, a
/// blank line, the exception, and the recent log lines under <see cref="LastLogLines"/>.
/// </summary>
public static class CrashFileFields
{
    public const string Version = "Version";
    public const string Commit = "Commit";
    public const string LastLogLines = "Last log lines:";

    /// <summary>A header line as the file spells it: "Version: 1.0.0".</summary>
    public static string Line(string field, string value) => field + ": " + value;
}
