/*
 * Tests CrashReporter from two sides. Direct tests give it a temporary folder, a clock that stands
 * still and a callback that collects what the player is told. The others start the real app, first
 * to crash it through a startup hook and then to see what the next start says. The two runs are
 * linked by a marker file in the data folder, which names the last crash report and is used up
 * once it has been read.
 */
using Quillmaren.Platform.Core;

namespace Quillmaren.App.Tests;

public sealed class CrashReporterTests : IDisposable
{
    /// <summary>
    /// The part before the plus sign appears in a report as the version, the part after it as the
    /// commit.
    /// </summary>
    private static readonly BuildInfo Build = BuildInfo.Parse("1.2.3+0123456789abcdef0123456789abcdef01234567");

    private readonly string _root = Directory.CreateTempSubdirectory("quillmaren-crash-").FullName;
    /// <summary>
    /// The clock stands still, so the file name is known beforehand (19:45:01 becomes 194501), and
    /// two reporters in one test crash in the same second.
    /// </summary>
    private readonly FixedTime _time = new(new DateTimeOffset(2026, 12, 24, 19, 45, 1, TimeSpan.Zero));
    private readonly List<string> _told = [];

    /// <summary>
    /// Only the root exists at first, so the reporter has to create this folder itself.
    /// </summary>
    private string DataDir => Path.Combine(_root, "data");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_crash_leaves_one_file_with_time_build_exception_and_last_log_lines_and_the_player_is_told_where()
    {
        // Four lines go into room for three, so the oldest, the one with Level1, must drop out.
        var recent = new RecentLogLines(capacity: 3);
        foreach (var line in new[] { "Scene \"Level1\" opened", "okbtn", "Checkpoint1 touched", "Complete_Trig" })
        {
            recent.Write(LogLevel.Info, line);
        }

        using var reporter = Reporter(DataDir, recent);
        var path = reporter.Report(Thrown(new InvalidOperationException("the herd ran off")), "kit events");

        Assert.Equal(Path.Combine(DataDir, "crash-20261224-194501.txt"), path);
        var text = File.ReadAllText(path!);
        Assert.Contains("Time: 2026-12-24 19:45:01 UTC", text);
        Assert.Contains("Version: 1.2.3", text);
        Assert.Contains("Commit: 0123456789abcdef0123456789abcdef01234567", text);
        Assert.Contains("Thread: kit events", text);
        Assert.Contains("System.InvalidOperationException: the herd ran off", text);
        // The name of the throwing method can come only from the stack trace, so this shows that
        // the trace is written.
        Assert.Contains(nameof(Thrown), text);
        // Only the part from this heading on is searched, so the checks concern the kept log lines
        // and not the rest of the report.
        var lastLines = text[text.IndexOf("Last log lines:", StringComparison.Ordinal)..];
        Assert.DoesNotContain("Level1", lastLines);
        Assert.Contains("okbtn", lastLines);
        Assert.Contains("Complete_Trig", lastLines);
        Assert.Equal([$"Quillmaren stopped because of an error. A crash report was written to{Environment.NewLine}{path}"], _told);
        // A marker left beside the report must have a name outside this pattern, or it would count
        // as a second crash.
        Assert.Single(Directory.GetFiles(DataDir, "crash-*"));
    }

    [Fact]
    public void The_last_crash_is_told_once_with_where_its_report_is()
    {
        // The folder does not exist yet: that means no crash, not an error.
        Assert.Null(CrashReporter.TakeLastCrash(DataDir));
        using (var reporter = Reporter(DataDir))
        {
            reporter.Report(Thrown(new IOException("disk")), "main");
        }

        var report = CrashReporter.TakeLastCrash(DataDir);

        Assert.Equal(Path.Combine(DataDir, "crash-20261224-194501.txt"), report);
        // The first call used up the news of the crash, while the report itself stays on disk for
        // the player.
        Assert.Null(CrashReporter.TakeLastCrash(DataDir));
        Assert.True(File.Exists(Path.Combine(DataDir, "crash-20261224-194501.txt")));
    }

    [Fact]
    public void Only_the_first_crash_of_a_run_is_reported_and_crashes_of_runs_in_the_same_second_keep_their_own_files()
    {
        using var first = Reporter(DataDir);
        var firstPath = first.Report(Thrown(new InvalidOperationException("one")), "main");
        // A second crash in the same run gives null and writes no file; the player is not told of
        // it either, which is why three crashes leave two messages below.
        Assert.Null(first.Report(Thrown(new InvalidOperationException("two")), "worker"));

        using var next = Reporter(DataDir);
        var nextPath = next.Report(Thrown(new InvalidOperationException("three")), "main");

        // The name for that second is already taken by the first run, so the new report gets "-2"
        // instead of overwriting it.
        Assert.Equal(Path.Combine(DataDir, "crash-20261224-194501-2.txt"), nextPath);
        Assert.Contains("one", File.ReadAllText(firstPath!));
        Assert.Contains("three", File.ReadAllText(nextPath!));
        Assert.Equal(2, _told.Count);
    }

    [Fact]
    public async Task A_crash_on_another_thread_waits_until_the_first_one_s_report_is_written_and_told()
    {
        // The two events hold the first crash at a known point: its callback sets telling once it
        // is running, then stays blocked until the test sets toldOnce.
        using var telling = new ManualResetEventSlim();
        using var toldOnce = new ManualResetEventSlim();
        using var reporter = new CrashReporter(DataDir, Build, new RecentLogLines(), _time, _ =>
        {
            telling.Set();
            toldOnce.Wait();
        });
        var first = Task.Run(() => reporter.Report(Thrown(new InvalidOperationException("one")), "worker 1"));
        telling.Wait();

        var second = Task.Run(() => reporter.Report(Thrown(new InvalidOperationException("two")), "worker 2"));

        // The second report gets 200 ms in which it could return too soon. If the delay ends
        // first, it is still waiting, as it should be.
        var returnedEarly = await Task.WhenAny(second, Task.Delay(TimeSpan.FromMilliseconds(200))) == second;
        Assert.False(returnedEarly, "the second crash returned (and so would end the process) while the first was still being told");
        // Must come before the awaits: the second report waits for the first, and the first waits
        // for this event.
        toldOnce.Set();
        Assert.Null(await second);
        Assert.NotNull(await first);
        Assert.Single(Directory.GetFiles(DataDir, "crash-*"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_gets_its_crash_file_in_the_temporary_folder()
    {
        // A file where the folder should be makes creating the folder fail even for a user with
        // full rights, which a folder without write permission might not.
        var fileInTheWay = Path.Combine(_root, "file");
        File.WriteAllText(fileInTheWay, "not a folder");
        using var reporter = Reporter(fileInTheWay);

        var path = reporter.Report(Thrown(new InvalidOperationException("boom")), "main");

        try
        {
            Assert.NotNull(path);
            Assert.Equal(Path.Combine(Path.GetTempPath(), "quillmaren"), Path.GetDirectoryName(path));
            Assert.Contains("boom", File.ReadAllText(path));
            Assert.Contains(path, _told.Single());
            Assert.Equal("not a folder", File.ReadAllText(fileInTheWay));
        }
        finally
        {
            // The fallback folder lies outside the test's root, so Dispose does not reach it. The
            // marker goes too, or it would stay behind pointing to a deleted report.
            if (path is not null)
            {
                File.Delete(path);
                File.Delete(Path.Combine(Path.GetDirectoryName(path)!, CrashReporter.MarkerName));
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Worker_threads_that_throw_in_the_running_game_leave_one_crash_file_say_where_and_the_next_start_says_it_crashed(int threads)
    {
        // The .NET runtime runs the startup hook from the named assembly before the app's own
        // Main, so the built app can be made to crash without an option for it. The other two
        // variables are settings for the hook itself.
        var hook = new Dictionary<string, string>
        {
            ["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location,
            [StartupHook.LogVariable] = Path.Combine(DataDir, "quillmaren.log"),
            [StartupHook.ThreadsVariable] = threads.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };

        // 30 s in steps of 0.001 s are 30,000 steps, so that the game is still running when the
        // threads throw. A run that reached its end would exit with 0 and fail the next check.
        var crashed = AppProcess.RunWith(hook, "--headless", "--fixed-dt", "0.001", "--seconds", "30", "--data-dir", DataDir);

        Assert.NotEqual(0, crashed.ExitCode);
        // One file is expected for three throwing threads as well as for one.
        var crashFile = Assert.Single(Directory.GetFiles(DataDir, "crash-*.txt"));
        var text = File.ReadAllText(crashFile);
        Assert.Contains($"Thread: {StartupHook.ThreadName}", text);
        Assert.Contains($"System.InvalidOperationException: {StartupHook.Message}", text);
        Assert.Contains("Scene \"Splash\" opened", text);
        Assert.Contains($"A crash report was written to{Environment.NewLine}{crashFile}", crashed.Errors);

        var next = AppProcess.Run("--headless", "--frames", "2", "--data-dir", DataDir);

        Assert.Contains($"The last run crashed; its crash report is {crashFile}", next.Errors);
    }

    [Fact]
    public void The_game_started_after_a_crash_logs_that_the_last_run_crashed_once()
    {
        // The crash is staged with the marker alone. The report it names is never written, so the
        // app has to pass on the path without needing the file.
        Directory.CreateDirectory(DataDir);
        var crashFile = Path.Combine(DataDir, "crash-20261224-194501.txt");
        File.WriteAllText(Path.Combine(DataDir, CrashReporter.MarkerName), crashFile);

        var after = AppProcess.Run("--headless", "--frames", "2", "--data-dir", DataDir);
        var next = AppProcess.Run("--headless", "--frames", "2", "--data-dir", DataDir);

        Assert.True(after.ExitCode == 0, after.Errors);
        Assert.Contains($"[Warning] The last run crashed; its crash report is {crashFile}", after.Errors);
        Assert.Contains($"Notification -1 shown: \"The last run crashed\" \"{crashFile}\"", after.Errors);
        // The second start has moved the first run's log to the .old name, so the warning is
        // looked for there.
        Assert.Contains($"The last run crashed; its crash report is {crashFile}", File.ReadAllText(Path.Combine(DataDir, "quillmaren.log.old")));
        Assert.DoesNotContain("The last run crashed", next.Errors);
    }

    /// <summary>
    /// An exception has no stack trace until it is thrown, and the reports are checked for one.
    /// </summary>
    private static Exception Thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    /// <summary>
    /// Without log lines from the caller the reporter gets an empty buffer. What it tells the
    /// player is added to _told.
    /// </summary>
    private CrashReporter Reporter(string dataDir, RecentLogLines? recent = null) =>
        new(dataDir, Build, recent ?? new RecentLogLines(), _time, _told.Add);

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
