using System.Globalization;
using System.Text;
using Quillmaren.Contracts;

namespace Quillmaren.App;

/// <summary>
/// Makes a crash loud: an exception that nothing caught, on any thread, leaves one crash file in
/// the data folder (when, which build, the exception, the last log lines), the player is told
/// where it is, and the next start says that the last run crashed. A data folder that cannot be
/// written gets its file in the temporary folder instead.
/// </summary>
internal sealed class CrashReporter : IDisposable
{
    /// <summary>Names the crash file the next start tells of; gone once told.</summary>
    public const string MarkerName = "last-crash.txt";

    private readonly string _dataDir;
    private readonly BuildInfo _build;
    private readonly RecentLogLines _recent;
    private readonly TimeProvider _time;
    // How long a later crash waits for the first one's report: the process ends when its handler returns.
    private static readonly TimeSpan FirstReportWait = TimeSpan.FromMinutes(2);

    private readonly Action<string> _tellPlayer;
    private readonly ManualResetEventSlim _firstReported = new();
    private int _reported;

    public CrashReporter(string dataDir, BuildInfo build, RecentLogLines recent, TimeProvider time, Action<string> tellPlayer)
    {
        _dataDir = dataDir;
        _build = build;
        _recent = recent;
        _time = time;
        _tellPlayer = tellPlayer;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    // The event stays: a late crash on another thread may still be waiting on it.
    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;

    /// <summary>
    /// The crash report that the last run left, which is then forgotten; null when it did not crash.
    /// A note that cannot be read gives its own path, the one place known to hold a clue.
    /// </summary>
    public static string? TakeLastCrash(string dataDir)
    {
        var marker = Path.Combine(dataDir, MarkerName);
        try
        {
            if (!File.Exists(marker))
            {
                return null;
            }

            var crashFile = File.ReadAllText(marker).Trim();
            File.Delete(marker);
            return crashFile.Length > 0 ? crashFile : marker;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return marker;
        }
    }

    /// <summary>
    /// Writes the crash file for <paramref name="exception"/> and tells the player; the first crash of a
    /// run only: a crash on another thread meanwhile waits until that is done, so that it cannot end the
    /// process half-way. The file's path, or null when none could be written (or it was not the first).
    /// </summary>
    public string? Report(Exception exception, string thread)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0)
        {
            _firstReported.Wait(FirstReportWait);
            return null;
        }

        try
        {
            return WriteAndTell(exception, thread);
        }
        finally
        {
            _firstReported.Set();
        }
    }

    private string? WriteAndTell(Exception exception, string thread)
    {
        var now = _time.GetUtcNow();
        var text = CrashText(exception, thread, now);
        var path = WriteIn(_dataDir, now, text) ?? WriteIn(Path.Combine(Path.GetTempPath(), "quillmaren"), now, text);
        _tellPlayer(path is null
            ? $"Quillmaren stopped because of an error, and no crash report could be written:{Environment.NewLine}{exception.Message}"
            : $"Quillmaren stopped because of an error. A crash report was written to{Environment.NewLine}{path}");
        return path;
    }

    private static string? WriteIn(string folder, DateTimeOffset now, string text)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"crash-{stamp}.txt");
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, $"crash-{stamp}-{n}.txt");
            }

            File.WriteAllText(path, text);
            File.WriteAllText(Path.Combine(folder, MarkerName), path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        var thread = Thread.CurrentThread;
        Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"A non-exception was thrown: {e.ExceptionObject}"), thread.Name ?? $"thread {thread.ManagedThreadId}");
    }

    private string CrashText(Exception exception, string thread, DateTimeOffset now)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Time: {now:yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine(CultureInfo.InvariantCulture, $"Build: {_build.Line}");
        text.AppendLine(CrashFileFields.Line(CrashFileFields.Version, _build.Version));
        text.AppendLine(CrashFileFields.Line(CrashFileFields.Commit, _build.Commit));
        text.AppendLine(CultureInfo.InvariantCulture, $"Thread: {thread}");
        text.AppendLine();
        text.AppendLine(exception.ToString());
        text.AppendLine();
        text.AppendLine(CrashFileFields.LastLogLines);
        foreach (var line in _recent.Snapshot())
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }
}
