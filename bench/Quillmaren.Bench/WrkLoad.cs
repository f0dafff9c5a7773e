/*
 * Runs the wrk load generator as a child process and turns its text report into figures. A caller
 * gets the program's path from Find and hands it to Run, which builds the command line, waits for
 * the end and passes the captured output to Read. The parsing depends on the wording of wrk's
 * report, so the options and the patterns below must change together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillmaren.Bench;

/// <summary>One wrk run (Debian's package) on the load's own cores: requests per second, p50 and p99, and answers other than 2xx/3xx.</summary>
internal static partial class WrkLoad
{
    public const int Connections = 64;
    public const int Threads = 2;

    /// <summary>
    /// The first PATH folder holding wrk wins; null means none has it.
    /// </summary>
    public static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(folder => Path.Combine(folder, "wrk")).FirstOrDefault(File.Exists);

    /// <summary>Runs wrk under "taskset -c <paramref name="cpus"/>" (when given) against <paramref name="address"/> with the Lua script.</summary>
    public static WrkFigures Run(string wrk, string? cpus, string script, Uri address, int seconds)
    {
        var start = new ProcessStartInfo(cpus is null ? wrk : "taskset") { RedirectStandardOutput = true, UseShellExecute = false };
        var args = new List<string>();
        if (cpus is not null)
        {
            // Here taskset is the program started and wrk its argument, as in "taskset -c 2,3 wrk
            // -t2 -c64"; the two -c options mean different things.
            args.AddRange(["-c", cpus, wrk]);
        }

        // Without --latency wrk prints no percentile lines, and Percentile would fail to parse.
        args.AddRange([$"-t{Threads}", $"-c{Connections}", $"-d{seconds}s", "--timeout", "15s", "--latency", "-s", script, address.ToString()]);
        args.ForEach(start.ArgumentList.Add);
        using var process = Process.Start(start)!;
        // Read before waiting: a child blocked on a full pipe would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return Read(output);
    }

    private static WrkFigures Read(string output)
    {
        // A report without this line leaves the group empty, so the parse throws FormatException.
        var rate = double.Parse(RateLine().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        // wrk prints this line only when there were such answers, so no match counts as 0.
        var errors = ErrorLine().Match(output) is { Success: true } found ? long.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        var timeouts = TimeoutLine().Match(output) is { Success: true } late ? long.Parse(late.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        return new WrkFigures(rate, Percentile(output, "50"), Percentile(output, "99"), errors, timeouts);
    }

    private static double Percentile(string output, string which)
    {
        // The leading whitespace stops "50" from matching the tail of a figure such as 93.50%.
        var line = Regex.Match(output, $@"\s{which}%\s+([\d.]+)(us|ms|s)\b", RegexOptions.None, TimeSpan.FromSeconds(1));
        var value = double.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture);
        // Everything becomes milliseconds: 250us gives 0.25 and 1.5s gives 1500.
        return line.Groups[2].Value switch { "us" => value / 1000, "s" => value * 1000, _ => value };
    }

    [GeneratedRegex(@"Requests/sec:\s+([\d.]+)")]
    private static partial Regex RateLine();

    [GeneratedRegex(@"Non-2xx or 3xx responses:\s+(\d+)")]
    private static partial Regex ErrorLine();

    [GeneratedRegex(@"timeout (\d+)")]
    private static partial Regex TimeoutLine();
}

/// <summary>What one wrk run measured.</summary>
internal sealed record WrkFigures(double RequestsPerSecond, double P50Ms, double P99Ms, long NotOk, long TimedOut);
