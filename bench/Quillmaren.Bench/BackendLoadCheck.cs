using System.Globalization;
using Quillmaren.Backend.Hosting;

namespace Quillmaren.Bench;

/// <summary>
/// The maker's service under load, in one run per database: each endpoint's requests per second
/// and p50/p99 with wrk (64 connections) against a bare ASP.NET Core app in the same process;
/// ingestion at batches of 1, 20 and 200 events against the database's own floor; the dashboard at
/// 10k and 1M rows; the service's peak memory under the ingest load. SQLite, then PostgreSQL when
/// QUILLMAREN_BENCH_POSTGRES holds a connection string. Pin this process with taskset and give
/// wrk other cores in QUILLMAREN_BENCH_LOAD_CPUS (e.g. "2,3").
/// </summary>
internal static class BackendLoadCheck
{
    private const int Seconds = 10;
    private const string AdminToken = "bench-admin-token-not-secret";

    private static readonly (string Name, string Path, string Script)[] Endpoints =
    [
        ("feedback-options", "/lanternswebservices_0306/feedback-options", Form("gamename=quillmaren")),
        ("feedback-save-results", "/lanternswebservices_0306/feedback-save-results", Form("gor_gfo_id=1,3&gor_rating=4")),
    ];

    private static readonly int[] BatchSizes = [1, 20, 200];

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        if (WrkLoad.Find() is not { } wrk)
        {
            Console.Error.WriteLine("wrk is not installed (apt-get install wrk)");
            return;
        }

        var loadCpus = Environment.GetEnvironmentVariable("QUILLMAREN_BENCH_LOAD_CPUS");
        Console.WriteLine($"Service in this process ({Environment.ProcessorCount} cores visible to it), wrk on cores {loadCpus ?? "(not pinned)"}, {WrkLoad.Connections} connections, {WrkLoad.Threads} wrk threads, {Seconds} s each. The machine is shared: load average before {LoadAverage()}.");
        var folder = Directory.CreateTempSubdirectory("quillmaren-bench-backend-");
        try
        {
            await DatabaseAsync(wrk, loadCpus, folder.FullName, "");
            if (Environment.GetEnvironmentVariable("QUILLMAREN_BENCH_POSTGRES") is { Length: > 0 } postgres)
            {
                await DatabaseAsync(wrk, loadCpus, folder.FullName, postgres);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<double> BareAsync(string wrk, string? loadCpus, string folder)
    {
        await using var bare = await BareApp.StartAsync();
        var figures = Load(wrk, loadCpus, folder, Form("gamename=quillmaren"), bare.Address);
        Console.WriteLine($"{"load",-36} {"requests/s",11} {"× bare",7} {"events/s",10} {"p50 ms",8} {"p99 ms",8} {"non-2xx",8} {"timeouts",8}");
        Print("bare app (constant JSON)", figures, figures.RequestsPerSecond, 0);
        return figures.RequestsPerSecond;
    }

    // The anchor is measured again for each database, just before it: the machine's load drifts.
    private static async Task DatabaseAsync(string wrk, string? loadCpus, string folder, string database)
    {
        var dataDir = Path.Combine(folder, database.Length == 0 ? "sqlite" : "postgres");
        await using var host = await BackendHost.StartAsync(new BackendOptions
        {
            Address = "http://127.0.0.1:0",
            DataDir = dataDir,
            Database = database,
            WritesPerMinute = 0,
            AdminToken = AdminToken,
            LogTo = (_, _) => { },
        });
        Console.WriteLine();
        Console.WriteLine(host.DatabaseDescription);
        // The dashboard first, while the rows are only those it is measured at.
        var (small, smallSplit, smallRebuild) = await DashboardTiming.MeasureAsync(host, AdminToken, 0, 10_000);
        var (large, largeSplit, largeRebuild) = await DashboardTiming.MeasureAsync(host, AdminToken, 10_000, 1_000_000);
        var bare = await BareAsync(wrk, loadCpus, folder);
        foreach (var (name, path, script) in Endpoints)
        {
            Print(name, Load(wrk, loadCpus, folder, script, new Uri(host.Address, path)), bare, 0);
        }

        var floors = await IngestFloor.MeasureAsync(host.Database);
        var floor = floors.Max(way => way.RowsPerSecond);
        PeakMemory.Reset();
        var baseline = PeakMemory.Megabytes();
        foreach (var size in BatchSizes)
        {
            var figures = Load(wrk, loadCpus, folder, IngestScript(size), new Uri(host.Address, "/analytics/events"));
            Print($"ingest, {size} event(s) a batch", figures, bare, size);
            Console.WriteLine($"{"",-36} {"",11} {"",7} {figures.RequestsPerSecond * size / floor,9:0.00}× the floor (the fastest way below)");
        }

        Console.WriteLine($"peak memory of this process under the ingest loads: {PeakMemory.Megabytes():N0} MB (at their start: {baseline:N0} MB)");
        foreach (var (way, rate) in floors)
        {
            Console.WriteLine($"floor, one client, {way}: {rate:N0} rows/s");
        }

        Console.WriteLine($"GET /admin (median of 20): {small:0.0} ms at 10k feedback results + 10k events, {large:0.0} ms at 1M + 1M ({large / small:0.00}×); making their counters from the rows (rebuild-figures) took {smallRebuild:N0} ms and {largeRebuild:N0} ms");
        Console.WriteLine($"GET /admin split by two variants (median of 20): {smallSplit:0.0} ms at 10k ({smallSplit / small:0.00}× alone), {largeSplit:0.0} ms at 1M ({largeSplit / large:0.00}× alone)");
    }

    private static WrkFigures Load(string wrk, string? loadCpus, string folder, string script, Uri address)
    {
        var scriptFile = Path.Combine(folder, "load.lua");
        File.WriteAllText(scriptFile, script);
        WrkLoad.Run(wrk, loadCpus, scriptFile, address, 3); // warm up the JIT and the pools
        return WrkLoad.Run(wrk, loadCpus, scriptFile, address, Seconds);
    }

    private static void Print(string name, WrkFigures figures, double bare, int eventsPerRequest) =>
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name,-36} {figures.RequestsPerSecond,11:N0} {figures.RequestsPerSecond / bare,7:0.00} {(eventsPerRequest == 0 ? "" : (figures.RequestsPerSecond * eventsPerRequest).ToString("N0", CultureInfo.InvariantCulture)),10} {figures.P50Ms,8:0.00} {figures.P99Ms,8:0.00} {figures.NotOk,8} {figures.TimedOut,8}"));

    /// <summary>
    /// The body lands inside a double-quoted Lua string, so it must hold no quotes or backslashes
    /// and must already be form-encoded.
    /// </summary>
    private static string Form(string body) => $$"""
        wrk.method = "POST"
        wrk.body = "{{body}}"
        wrk.headers["Content-Type"] = "application/x-www-form-urlencoded"
        """;

    // Every event new: a prefix per run and thread, a counter per request.
    private static string IngestScript(int size) => $$"""
        wrk.method = "POST"
        wrk.headers["Content-Type"] = "application/json"
        local threads = 0
        function setup(thread)
          threads = threads + 1
          thread:set("prefix", "bench-" .. os.time() .. "-" .. math.random(1000000) .. "-" .. threads)
        end
        local counter = 0
        function request()
          local events = {}
          for i = 1, {{size}} do
            counter = counter + 1
            events[i] = string.format('{"id":"%s-%d","channel":"game","name":"L%d_Begin","time":"%s"}', prefix, counter, counter % 15 + 1, os.date("!%Y-%m-%dT%H:%M:%SZ"))
          end
          return wrk.format(nil, nil, nil, '{"app":"com.lanterns.quillmaren","events":[' .. table.concat(events, ",") .. ']}')
        end
        """;

    // Figures from a busy machine are not figures of the service: the header says how busy it was.
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
}
