using System.Diagnostics;

namespace Quillmaren.Bench;

/// <summary>
/// How soon the game is on the screen, for the three ways it can be started, measured side by side
/// in this one run: "dotnet run" as a developer plays it, the plain Release build, and the players'
/// published build (self-contained, ReadyToRun). Each is started to the splash's first frame, and
/// straight into level 1 to its first frame (the first level's cold load: nothing of it has run in
/// that process yet), from the moment the process is started to the game's "First frame shown" line.
/// In the window when there is a display (run under xvfb-run), else headless.
/// </summary>
internal static class StartupCheck
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static void Run(int rounds)
    {
        var root = RepositoryRoot();
        var work = Directory.CreateTempSubdirectory("quillmaren-startup-").FullName;
        try
        {
            var app = Path.Combine(root, "src", "Quillmaren.App");
            var published = Path.Combine(work, "publish");
            Dotnet(root, "build", app, "-c", "Release");
            Dotnet(root, "publish", app, "-c", "Release", "-r", "linux-x64", "-o", published);
            Starter[] starters =
            [
                new("dotnet run", "dotnet", ["run", "--project", app, "--"]),
                new("plain build", Path.Combine(app, "bin", "Release", "net10.0", "quillmaren"), []),
                new("published", Path.Combine(published, "quillmaren"), []),
            ];

            var windowed = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            string[] mode = windowed ? ["--frames", "1"] : ["--headless", "--frames", "1"];
            foreach (var starter in starters)
            {
                // Unmeasured: "dotnet run" builds the first time, and every program's files reach the disk cache.
                starter.TimeToFirstFrame(root, work, mode);
            }

            for (var round = 0; round < rounds; round++)
            {
                foreach (var starter in starters)
                {
                    starter.Splash.Add(starter.TimeToFirstFrame(root, work, mode));
                    starter.Level.Add(starter.TimeToFirstFrame(root, work, [.. mode, "--scene", "Level1", "--level", "1"]));
                }
            }

            Console.WriteLine($"Start to first frame, {(windowed ? "in the window" : "headless")}, median (fastest) of {rounds} starts each:");
            Console.WriteLine($"{"",-12} {"splash",16} {"level 1 (cold load)",22}");
            foreach (var starter in starters)
            {
                Console.WriteLine($"{starter.Name,-12} {Figure(starter.Splash),16} {Figure(starter.Level),22}");
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static string Figure(List<double> milliseconds)
    {
        milliseconds.Sort();
        return $"{milliseconds[milliseconds.Count / 2],6:F0} ms ({milliseconds[0],4:F0})";
    }

    private static void Dotnet(string root, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet {string.Join(' ', args)} failed:{Environment.NewLine}{output.Result}");
        }
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Quillmaren.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("Run the startup check from the repository's bench (Quillmaren.slnx was not found above it)");
    }

    /// <summary>One way of starting the game, and the times it took.</summary>
    private sealed record Starter(string Name, string Program, string[] Arguments)
    {
        public List<double> Splash { get; } = [];

        public List<double> Level { get; } = [];

        /// <summary>Milliseconds from starting the process to the game's line that its first frame is shown.</summary>
        public double TimeToFirstFrame(string root, string work, string[] options)
        {
            var start = new ProcessStartInfo(Program) { WorkingDirectory = root, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in (string[])[.. Arguments, .. options, "--data-dir", Path.Combine(work, "data-" + Guid.NewGuid().ToString("N"))])
            {
                start.ArgumentList.Add(arg);
            }

            var shown = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
            var clock = Stopwatch.StartNew();
            using var process = new Process { StartInfo = start };
            process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data?.Contains("First frame shown", StringComparison.Ordinal) == true)
                {
                    shown.TrySetResult(clock.Elapsed.TotalMilliseconds);
                }
            };
            process.OutputDataReceived += (_, _) => { };
            process.Start();
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();

            // Waiting without a limit also waits for the last line read, so an exit without the line is one.
            var exited = Task.Run(() =>
            {
                process.WaitForExit();
                shown.TrySetException(new InvalidOperationException($"{Name} ended without showing a frame (exit code {process.ExitCode})"));
            });
            if (!shown.Task.Wait(Timeout) || !process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{Name} showed no first frame within {Timeout.TotalSeconds} s");
            }

            exited.Wait();

            return shown.Task.Result;
        }
    }
}
