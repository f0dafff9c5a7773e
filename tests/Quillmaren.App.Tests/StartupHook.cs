using System.Diagnostics.CodeAnalysis;

/// <summary>
/// Loaded into the game's process by the crash tests (DOTNET_STARTUP_HOOKS) to crash it for real:
/// worker threads throw together once the game's log (named by <see cref="LogVariable"/>) says the first
/// scene is open, so the game is surely running. The runtime looks the class up by this name,
/// outside any namespace.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "The runtime finds a startup hook by this exact global name")]
internal static class StartupHook
{
    public const string LogVariable = "QUILLMAREN_CRASH_TEST_LOG";
    public const string ThreadName = "crash test worker";
    public const string Message = "the crash test's worker thread gave up";

    /// <summary>How many worker threads throw together (1 unless set).</summary>
    public const string ThreadsVariable = "QUILLMAREN_CRASH_TEST_THREADS";

    public static void Initialize()
    {
        var log = Environment.GetEnvironmentVariable(LogVariable) ?? "";
        var threads = int.TryParse(Environment.GetEnvironmentVariable(ThreadsVariable), out var count) ? count : 1;
        var together = new Barrier(threads);
        for (var i = 0; i < threads; i++)
        {
            new Thread(() =>
            {
                for (var waited = 0; waited < 600 && !Opened(log); waited++)
                {
                    Thread.Sleep(50);
                }

                together.SignalAndWait();
                throw new InvalidOperationException(Message);
            })
            { Name = ThreadName, IsBackground = true }.Start();
        }
    }

    private static bool Opened(string log)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains("Scene \"Splash\" opened", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
