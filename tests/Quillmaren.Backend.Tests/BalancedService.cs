/*
 * Sets up and tears down the two-instance arrangement that the balancing tests run against.
 * StartAsync creates a database and a data folder, starts both instances on them, then starts
 * HAProxy with their addresses in its environment and returns once requests get through. If a step
 * that it guards fails, it cleans up what was made and rethrows. Callers check SkipReason first,
 * as StartAsync takes an installed HAProxy for granted, and dispose the service to stop the
 * processes and remove the data.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Quillmaren.Backend.Tests;

/// <summary>Two instances of the service on one throwaway PostgreSQL database, behind HAProxy with the service's own haproxy.cfg.</summary>
public sealed class BalancedService : IAsyncDisposable
{
    private readonly string _dataDir;
    private readonly Process _balancer;

    private BalancedService(string database, string dataDir, InstanceProcess[] instances, Process balancer, Uri address)
    {
        Database = database;
        _dataDir = dataDir;
        Instances = instances;
        _balancer = balancer;
        Address = address;
    }

    /// <summary>
    /// Null means that the tests can run. A missing PostgreSQL is reported first, and HAProxy is
    /// looked for only when the database is available.
    /// </summary>
    public static string? SkipReason =>
        TestPostgres.SkipReason ?? (FindHaproxy() is null ? "HAProxy is not installed (.ci/run installs it): the balanced-instances tests were skipped" : null);

    /// <summary>The admin token every instance has.</summary>
    public const string AdminToken = "balanced-test-admin-token";

    /// <summary>
    /// The connection string, with which a test can look at the stored rows without passing through
    /// the balancer.
    /// </summary>
    public string Database { get; }

    public IReadOnlyList<InstanceProcess> Instances { get; }

    /// <summary>The balancer's address: what every client talks to.</summary>
    public Uri Address { get; }

    public static async Task<BalancedService> StartAsync(int writesPerMinute)
    {
        var database = await TestPostgres.CreateDatabaseAsync();
        var dataDir = Directory.CreateTempSubdirectory("quillmaren-balanced-").FullName;
        // Both start at the same time on the same database and folder. The tasks are kept in an
        // array so that, if one fails, the other's process can still be found and ended.
        var starting = new[] { InstanceProcess.StartAsync(database, dataDir, AdminToken), InstanceProcess.StartAsync(database, dataDir, AdminToken) };
        InstanceProcess[] instances;
        try
        {
            instances = await Task.WhenAll(starting);
        }
        catch
        {
            // WhenAll throws only after both tasks have finished, so no instance is still starting
            // here and each one that succeeded is disposed.
            foreach (var started in starting.Where(task => task.IsCompletedSuccessfully))
            {
                started.Result.Dispose();
            }

            await TestPostgres.DropDatabaseAsync(database);
            Directory.Delete(dataDir, recursive: true);
            throw;
        }

        var port = FreePort();
        var start = new ProcessStartInfo(FindHaproxy()!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // With -db HAProxy stays in the foreground, so the process started here is the balancer
        // itself and can be watched and killed.
        foreach (var arg in new[] { "-db", "-f", BalancerConfig() })
        {
            start.ArgumentList.Add(arg);
        }

        // The listening address, the instances and the limit are handed over as environment
        // variables, so the service's configuration file is used unchanged.
        start.Environment["QUILLMAREN_LISTEN"] = $"127.0.0.1:{port}";
        start.Environment["QUILLMAREN_INSTANCE_1"] = instances[0].Address.Authority;
        start.Environment["QUILLMAREN_INSTANCE_2"] = instances[1].Address.Authority;
        start.Environment["QUILLMAREN_WRITES_PER_MINUTE"] = writesPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var balancer = Process.Start(start)!;
        // The output is read and thrown away: a redirected pipe that nobody empties fills up and
        // would block HAProxy.
        balancer.OutputDataReceived += (_, _) => { };
        balancer.ErrorDataReceived += (_, _) => { };
        balancer.BeginOutputReadLine();
        balancer.BeginErrorReadLine();
        // From here on the service object owns the processes, database and folder, so a failed
        // wait needs only DisposeAsync.
        var service = new BalancedService(database, dataDir, instances, balancer, new Uri($"http://127.0.0.1:{port}"));
        try
        {
            await service.WaitUntilBothAnswerAsync();
            return service;
        }
        catch
        {
            await service.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The balancer may have exited by itself, for example on a bad configuration. Processes
        // are stopped before the database and folder they use are removed.
        if (!_balancer.HasExited)
        {
            _balancer.Kill();
            await _balancer.WaitForExitAsync();
        }

        _balancer.Dispose();
        foreach (var instance in Instances)
        {
            instance.Dispose();
        }

        await TestPostgres.DropDatabaseAsync(Database);
        Directory.Delete(_dataDir, recursive: true);
    }

    // The port is the OS's pick; HAProxy takes it a moment later.
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Searched before PATH, which for ordinary users often lacks /usr/sbin.
    /// </summary>
    private static readonly string[] SystemFolders = ["/usr/sbin", "/usr/bin"];

    // The service's own file, from the source tree: it belongs on the balancer's machine, not in any build.
    private static string BalancerConfig()
    {
        // Climbs from the test binaries' folder to the root, where Parent is null, and takes the
        // first folder that has the file beneath it.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var config = Path.Combine(folder.FullName, "src", "Quillmaren.Backend", "haproxy.cfg");
            if (File.Exists(config))
            {
                return config;
            }
        }

        throw new FileNotFoundException("src/Quillmaren.Backend/haproxy.cfg is not above the tests' folder");
    }

    private static string? FindHaproxy() =>
        SystemFolders.Concat((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            .Select(folder => Path.Combine(folder, "haproxy")).FirstOrDefault(File.Exists);

    // Until the balancer listens and both instances have answered through it. A cold instance's
    // first answers (JIT, its first database connection) can take seconds on a busy machine.
    private async Task WaitUntilBothAnswerAsync()
    {
        using var client = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(30) };
        // The deadline is checked between requests, so a slow last request can run past it by up
        // to the client's 30 seconds.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(90);
        var answered = 0;
        // With requests going to the instances in turn, four good answers mean two from each.
        while (answered < 4)
        {
            if (DateTime.UtcNow > deadline || _balancer.HasExited)
            {
                throw new InvalidOperationException("HAProxy did not come to answer for the instances");
            }

            try
            {
                using var health = await client.GetAsync(new Uri("/health", UriKind.Relative));
                // An error status starts the count again, so OK, OK, 503, OK leaves it at 1. A
                // failed connection or timeout below keeps the count and waits briefly before the
                // next try.
                answered = health.IsSuccessStatusCode ? answered + 1 : 0;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                await Task.Delay(100);
            }
        }
    }
}
