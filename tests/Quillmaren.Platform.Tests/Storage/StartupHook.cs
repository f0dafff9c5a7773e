using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;

/// <summary>
/// The child side of <see cref="Quillmaren.Platform.Tests.Storage.PrefsCrashTests"/>. The runtime calls
/// this before Main when the test assembly is started with DOTNET_STARTUP_HOOKS naming it, which gives
/// the test a real second process without a helper project. The runtime requires this exact name, in
/// no namespace. Without the crash variable it does nothing.
/// </summary>
internal static class StartupHook
{
    public const string PathVariable = "QUILLMAREN_PREFS_CRASH_FILE";
    public const string WrittenSignal = "written";

    public static void Initialize()
    {
        var path = Environment.GetEnvironmentVariable(PathVariable);
        if (path is null)
        {
            return;
        }

        var store = PrefsStore.Open(path, new Logger());
        store.SetInt("totalcash", 800);
        store.SetString("Topic", "Expert");
        Console.Out.WriteLine(WrittenSignal);
        Console.Out.Flush();

        // Wait to be killed; the store is never disposed. Should the parent die first, go without closing either.
        Thread.Sleep(TimeSpan.FromSeconds(30));
        Environment.FailFast("the crash test never killed this process");
    }
}
