using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.Tests.Kits.Analytics;
using Xunit;

/// <summary>
/// The child side of the crash tests (<see cref="Quillmaren.Platform.Tests.Storage.PrefsCrashTests"/>,
/// <see cref="Quillmaren.Platform.Tests.Kits.Analytics.AnalyticsCrashTests"/>). The runtime calls this
/// before Main when the test assembly is started with DOTNET_STARTUP_HOOKS naming it
/// (<see cref="ChildStart"/>), which gives the test a real second process without a helper project. The
/// variable that is set says what to write; then it signals and waits to be killed. The runtime
/// requires this exact name, in no namespace. Without a crash variable it does nothing.
/// </summary>
internal static class StartupHook
{
    public const string PathVariable = "QUILLMAREN_PREFS_CRASH_FILE";
    public const string WrittenSignal = "written";

    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(PathVariable) is { } prefsPath)
        {
            var store = PrefsStore.Open(prefsPath, new Logger());
            store.SetInt("totalcash", 800);
            store.SetString("Topic", "Expert");
        }
        else if (Environment.GetEnvironmentVariable(AnalyticsCrashChild.DataDirVariable) is { } dataDir)
        {
            AnalyticsCrashChild.QueueEvents(dataDir);
        }
        else
        {
            return;
        }

        Console.Out.WriteLine(WrittenSignal);
        Console.Out.Flush();

        // Wait to be killed; nothing is disposed. Should the parent die first, go without closing anything.
        Thread.Sleep(TimeSpan.FromSeconds(30));
        Environment.FailFast("the crash test never killed this process");
    }

    /// <summary>Starts a child whose hook sees <paramref name="variable"/> set to <paramref name="value"/>, kills it once it has written, and gives its exit code.</summary>
    public static async Task<int> KillOnceWrittenAsync(string variable, string value)
    {
        using var child = Process.Start(ChildStart(variable, value))!;
        try
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(WrittenSignal, line);
        }
        finally
        {
            child.Kill();
            await child.WaitForExitAsync();
        }

        return child.ExitCode;
    }

    /// <summary>How to start this assembly as a child whose hook sees <paramref name="variable"/> set to <paramref name="value"/>.</summary>
    public static ProcessStartInfo ChildStart(string variable, string value)
    {
        var testAssembly = typeof(StartupHook).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { "exec", testAssembly },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment["DOTNET_STARTUP_HOOKS"] = testAssembly;
        start.Environment[variable] = value;
        return start;
    }

    // The muxer that sits above the running runtime's shared folder: <root>/shared/Microsoft.NETCore.App/<version>/.
    private static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }
}
