using System.Diagnostics;

namespace Quillmaren.App.Tests;

/// <summary>Runs the built app in a process of its own, as a player or a script would.</summary>
internal static class AppProcess
{
    private static readonly string AppDll = Path.Combine(AppContext.BaseDirectory, "quillmaren.dll");

    public static (int ExitCode, string Output, string Errors) Run(params string[] args) => RunWith(new Dictionary<string, string>(), args);

    /// <summary>Runs with <paramref name="environment"/> laid over the test's own environment.</summary>
    public static (int ExitCode, string Output, string Errors) RunWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = StartInfo(args);
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return Run(start);
    }

    /// <summary>Runs <paramref name="start"/> (both output streams redirected) to its end, within a minute.</summary>
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not finish");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>"dotnet quillmaren.dll" with <paramref name="args"/>, both output streams redirected.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(AppDll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }
}
