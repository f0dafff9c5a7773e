/*
 * Starts the game as a child process in a temporary folder, waits for it to exit and turns the
 * JSON report it leaves there into a Result. Run looks up the executable through Executable and
 * hands it to RunExecutable, which does the same work for a path the caller chooses. The call
 * blocks until the child ends, with no time limit. Runs share no state: each has its own folder,
 * deleted whether the run succeeds or throws.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Quillmaren.Bench;

/// <summary>
/// Runs the game's own executable (built beside the bench, same configuration) as a fresh process
/// and reads its run report: what a player's run costs from start to exit.
/// </summary>
internal static class GameProcess
{
    public sealed record Result(double WallSeconds, double GameSeconds, long PeakWorkingSetBytes, string Outcome)
    {
        /// <summary>
        /// Game seconds per wall-clock second: 120 game seconds in 8 s of wall time give 15. The
        /// wall time includes the process starting and exiting.
        /// </summary>
        public double Speed => GameSeconds / WallSeconds;
    }

    public static Result Run(params string[] arguments) => RunExecutable(Executable(), arguments);

    /// <summary>As <see cref="Run"/>, with another build's executable (a before to compare with).</summary>
    public static Result RunExecutable(string executable, params string[] arguments)
    {
        var work = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var report = Path.Combine(work, "report.json");
            var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in arguments.Concat(["--data-dir", Path.Combine(work, "data"), "--report", report]))
            {
                start.ArgumentList.Add(argument);
            }

            var wall = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started");
            // Both pipes are drained while the child runs. If nobody read them, a full pipe would
            // block the child and WaitForExit would not return.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            wall.Stop();
            // An exit code of 0 is not enough: a run that leaves no report fails here too, with
            // both output streams in the message.
            if (process.ExitCode != 0 || !File.Exists(report))
            {
                throw new InvalidOperationException($"The game ended with code {process.ExitCode}: {errors.Result}{output.Result}");
            }

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            return new Result(wall.Elapsed.TotalSeconds, root.GetProperty("gameSeconds").GetDouble(), root.GetProperty("peakWorkingSetBytes").GetInt64(), root.GetProperty("outcome").GetString() ?? "");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The game's executable in the build folder matching the bench's own (bin/CONFIG/TFM).</summary>
    private static string Executable()
    {
        // From bin/Release/TFM the last folder gives the framework and its parent the
        // configuration, so a Release bench picks the Release game. The loop then climbs to the
        // folder holding the solution file, or ends with null above the file system's root.
        var benchOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = benchOutput.Name;
        var configuration = benchOutput.Parent!.Name;
        var root = benchOutput;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Quillmaren.slnx")))
        {
            root = root.Parent;
        }

        var name = OperatingSystem.IsWindows() ? "quillmaren.exe" : "quillmaren";
        var path = root is null ? null : Path.Combine(root.FullName, "src", "Quillmaren.App", "bin", configuration, framework, name);
        // File.Exists returns false for null, so a missing solution folder and a missing build end
        // in the same exception.
        return File.Exists(path) ? path : throw new FileNotFoundException($"The game's executable was not found at {path}; build the solution first");
    }
}
