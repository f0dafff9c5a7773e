using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quillmaren.App.Tests;

/// <summary>The app in a process of its own, left running so a test can wait on what it logs and signal it.</summary>
internal sealed class RunningApp : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _errorLines = [];
    private readonly StringBuilder _errors = new();

    private RunningApp(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                _errorLines.CompleteAdding();
                return;
            }

            lock (_errors)
            {
                _errors.AppendLine(e.Data);
            }

            _errorLines.Add(e.Data);
        };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>Everything written to standard error so far (the console log), for failure messages.</summary>
    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    /// <summary>The process id, by which its window is found.</summary>
    public int Id => _process.Id;

    public static RunningApp Start(params string[] args) => new(Process.Start(AppProcess.StartInfo(args))!);

    /// <summary>
    /// Starts the app with <paramref name="signal"/> back at its default handling. A shell ignores
    /// SIGINT in the jobs it starts in the background, a child inherits that, and the runtime keeps
    /// a signal ignored that was ignored at its start; GNU env undoes it before it runs the app in
    /// its own place, so the process id stays the app's.
    /// </summary>
    public static RunningApp StartHearing(int signal, params string[] args)
    {
        var start = AppProcess.StartInfo(args);
        start.ArgumentList.Insert(0, start.FileName);
        start.ArgumentList.Insert(0, "--default-signal=" + signal.ToString(CultureInfo.InvariantCulture));
        start.FileName = "env";
        return new(Process.Start(start)!);
    }

    /// <summary>Waits for a line on standard error that <paramref name="match"/> accepts; false once <paramref name="timeout"/> has passed or the stream ended.</summary>
    public bool WaitForErrorLine(Func<string, bool> match, TimeSpan timeout)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < timeout)
        {
            if (!_errorLines.TryTake(out var line, timeout - deadline.Elapsed))
            {
                return false;
            }

            if (match(line))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sends the POSIX signal <paramref name="signal"/> (see <see cref="Signals"/>) to the process.</summary>
    public void Signal(int signal) => Signals.Send(_process.Id, signal);

    /// <summary>The exit code, once the process has ended and its output is read; throws when it runs past <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            throw new TimeoutException("quillmaren did not end\n" + Errors);
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        _errorLines.Dispose();
    }
}
