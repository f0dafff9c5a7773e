/*
 * Starts the backend inside this process on a loopback port and drives it with the external wrk
 * tool, one load after another. Each load's Lua script is written to a temporary folder, run once
 * briefly as a warm-up and once for the figures, and wrk's text output is parsed with regular
 * expressions into one table row. Service and load generator share the machine's cores, so the
 * figures depend on both. Without wrk on the PATH the check prints a hint and returns before
 * starting anything.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quillmaren.Backend.Hosting;

namespace Quillmaren.Bench;

/// <summary>
/// Loads the maker's service on loopback with wrk (the distribution's package): 64 connections on
/// feedback-options, feedback-save-results and ingestion (batches of 20 new events), and prints
/// requests per second and the 99th percentile latency of each. SQLite unless a PostgreSQL
/// connection string is given in QUILLMAREN_BENCH_POSTGRES.
/// </summary>
internal static partial class BackendLoadCheck
{
    /// <summary>
    /// This is the total that wrk divides among its threads: 64 connections over 4 threads make 16
    /// each.
    /// </summary>
    private const int Connections = 64;
    private const int Threads = 4;
    private const int Seconds = 10;

    /// <summary>
    /// Each entry pairs a request path with the script that shapes its requests. The two form loads
    /// repeat one fixed body, while ingestion builds a new body per request.
    /// </summary>
    private static readonly (string Name, string Path, string Script)[] Loads =
    [
        ("feedback-options", "/lanternswebservices_0306/feedback-options", Form("gamename=quillmaren")),
        ("feedback-save-results", "/lanternswebservices_0306/feedback-save-results", Form("gor_gfo_id=1,3&gor_rating=4")),
        ("analytics ingestion (20 events)", "/analytics/events", IngestScript),
    ];

    /// <summary>
    /// Event ids must not repeat, or the load would no longer consist of new events. Each wrk
    /// thread has its own Lua state and counter, so setup gives it a prefix of start second and
    /// thread number, and the counter numbers the events within it. The warm-up lasts 3 s, which
    /// gives the measured run a later second and other prefixes. The level in the name cycles
    /// through 1 to 15: counter 14 gives L15 and counter 15 gives L1.
    /// </summary>
    private const string IngestScript = """
        wrk.method = "POST"
        wrk.headers["Content-Type"] = "application/json"
        local threads = 0
        function setup(thread)
          threads = threads + 1
          thread:set("prefix", "bench-" .. os.time() .. "-" .. threads)
        end
        local counter = 0
        function request()
          local events = {}
          for i = 1, 20 do
            counter = counter + 1
            events[i] = string.format('{"id":"%s-%d","channel":"game","name":"L%d_Begin","time":"2026-12-24T20:00:00Z"}', prefix, counter, counter % 15 + 1)
          end
          return wrk.format(nil, nil, nil, '{"app":"com.lanterns.quillmaren","events":[' .. table.concat(events, ",") .. ']}')
        end
        """;

    public static void Run()
    {
        if (FindWrk() is not { } wrk)
        {
            Console.Error.WriteLine("wrk is not installed (apt-get install wrk)");
            return;
        }

        var postgres = Environment.GetEnvironmentVariable("QUILLMAREN_BENCH_POSTGRES") ?? "";
        var folder = Directory.CreateTempSubdirectory("quillmaren-bench-backend-");
        try
        {
            // Port 0 lets the system choose a free port, so the request addresses below are built
            // from host.Address, not from this value.
            var host = BackendHost.StartAsync(new BackendOptions
            {
                Address = "http://127.0.0.1:0",
                DataDir = folder.FullName,
                Database = postgres,
                WritesPerMinute = 0,
                LogTo = (_, _) => { },
            }).GetAwaiter().GetResult();
            // Declared inside the try block, so the host is stopped before the finally block
            // deletes the folder that holds its data.
            using var stop = new HostStopper(host);
            Console.WriteLine($"{host.DatabaseDescription}, {Connections} connections, {Threads} wrk threads, {Seconds} s each, {Environment.ProcessorCount} cores shared by service and load, load average before: {LoadAverage()}");
            Console.WriteLine($"{"load",-34} {"requests/s",12} {"p99 ms",8} {"errors",8}");
            foreach (var (name, path, script) in Loads)
            {
                var scriptFile = Path.Combine(folder.FullName, "load.lua");
                File.WriteAllText(scriptFile, script);
                var address = new Uri(host.Address, path).ToString();
                RunWrk(wrk, scriptFile, address, 3); // warm up the JIT and the pools
                var (rate, p99, errors) = Read(RunWrk(wrk, scriptFile, address, Seconds));
                Console.WriteLine($"{name,-34} {rate,12:N0} {p99,8:0.00} {errors,8}");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The body lands inside a double-quoted Lua string, so it must hold no quotes or backslashes
    /// and must already be form-encoded.
    /// </summary>
    private static string Form(string body) => $$"""
        wrk.method = "POST"
        wrk.body = "{{body}}"
        wrk.headers["Content-Type"] = "application/x-www-form-urlencoded"
        """;

    // Figures from a busy machine are not figures of the service: the header says how busy it was.
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    /// <summary>
    /// Splits the PATH at colons, as Unix systems write it, and takes the first folder that holds a
    /// file named wrk; null means there is none.
    /// </summary>
    private static string? FindWrk() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(folder => Path.Combine(folder, "wrk")).FirstOrDefault(File.Exists);

    private static string RunWrk(string wrk, string script, string address, int seconds)
    {
        var start = new ProcessStartInfo(wrk) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { $"-t{Threads}", $"-c{Connections}", $"-d{seconds}s", "--latency", "-s", script, address })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Reading to the end before waiting keeps wrk from blocking on a full output pipe.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private static (double Rate, double P99Ms, long Errors) Read(string output)
    {
        // Output without this line leaves the group empty, and Parse then throws instead of
        // reporting a rate of zero.
        var rate = double.Parse(RateLine().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        var p99 = P99Line().Match(output);
        var value = double.Parse(p99.Groups[1].Value, CultureInfo.InvariantCulture);
        // wrk picks the unit by size, so all values are brought to milliseconds: 850us becomes
        // 0.85 and 1.20s becomes 1200.
        var ms = p99.Groups[2].Value switch { "us" => value / 1000, "s" => value * 1000, _ => value };
        // wrk prints this line only when such responses occurred, so its absence counts as zero.
        var errors = ErrorLine().Match(output) is { Success: true } found ? long.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        return (rate, ms, errors);
    }

    [GeneratedRegex(@"Requests/sec:\s+([\d.]+)")]
    private static partial Regex RateLine();

    /// <summary>
    /// Matches a row of the latency distribution, which wrk prints because RunWrk passes --latency.
    /// </summary>
    [GeneratedRegex(@"99%\s+([\d.]+)(us|ms|s)")]
    private static partial Regex P99Line();

    [GeneratedRegex(@"Non-2xx or 3xx responses:\s+(\d+)")]
    private static partial Regex ErrorLine();

    /// <summary>
    /// Lets the synchronous Run stop the host with a using declaration by blocking on its
    /// asynchronous disposal.
    /// </summary>
    private sealed class HostStopper(BackendHost host) : IDisposable
    {
        public void Dispose() => host.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
