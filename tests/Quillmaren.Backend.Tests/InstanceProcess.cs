/*
 * Runs the backend as a separate dotnet process and hands back its address once it reports that it
 * is serving. StartAsync launches it, reads its output line by line until the serving line
 * appears, and only then builds the instance, so a caller never holds one without an address. Kill
 * ends the process abruptly in mid-test, and Dispose cleans up whether or not it is still running.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quillmaren.Backend.Tests;

/// <summary>The service as deployed: its own process (so it can be killed outright), on a free port, over the given PostgreSQL database.</summary>
public sealed partial class InstanceProcess : IDisposable
{
    private readonly Process _process;

    private InstanceProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<InstanceProcess> StartAsync(string database, string dataDir, string adminToken)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "quillmaren-backend.dll"));
        // Port 0 lets the system pick a free port, so the real one is known only from the serving
        // line.
        start.ArgumentList.Add("--Backend:Address=http://127.0.0.1:0");
        start.ArgumentList.Add("--Backend:DataDir=" + dataDir);
        start.ArgumentList.Add("--Backend:WritesPerMinute=0");
        // The double underscore in an environment name stands for the colon between configuration
        // sections.
        start.Environment["QUILLMAREN_Backend__Database"] = database;
        start.Environment["QUILLMAREN_Backend__AdminToken"] = adminToken;
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        // Drains the error stream in the background and drops it, since a full pipe would block
        // the child.
        process.BeginErrorReadLine();
        try
        {
            // One minute for the whole start, not for each line.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
            {
                if (ServingLine().Match(line) is { Success: true } serving)
                {
                    // Keep reading so a full pipe never stalls the service.
                    _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                    return new InstanceProcess(process, new Uri(serving.Groups[1].Value));
                }
            }

            // Reached when the output closes, as ReadLineAsync then returns null.
            throw new InvalidOperationException("The instance ended before it served");
        }
        catch
        {
            // No instance exists yet to dispose, so a failed start must end the child here.
            Stop(process);
            throw;
        }
    }

    /// <summary>SIGKILL: no shutdown, no commit of what is queued.</summary>
    public void Kill() => _process.Kill(entireProcessTree: true);

    public void Dispose() => Stop(_process);

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    /// <summary>
    /// The greedy group first swallows the comma, then backtracks to let the rest match, leaving
    /// the address alone.
    /// </summary>
    [GeneratedRegex(@"Serving on (\S+), storing in")]
    private static partial Regex ServingLine();
}
