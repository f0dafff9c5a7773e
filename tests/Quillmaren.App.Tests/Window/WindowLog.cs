namespace Quillmaren.App.Tests.Window;

/// <summary>The console lines the window tests wait for, and the waits: the log is the one proof a real window's input was seen.</summary>
internal static class WindowLog
{
    /// <summary>The splash's wait and a scene's load on a busy machine both fit well inside this.</summary>
    public static readonly TimeSpan SceneBound = TimeSpan.FromSeconds(40);

    /// <summary>A handler logs at once; an input not seen by then is tried again.</summary>
    public static readonly TimeSpan HandlerBound = TimeSpan.FromSeconds(5);

    private const int Attempts = 5;

    public static void Await(RunningApp app, Func<string, bool> proof, TimeSpan bound, string what) =>
        Assert.True(app.WaitForErrorLine(proof, bound), $"{what} did not come within {bound.TotalSeconds} s\n{app.Errors}");

    /// <summary>
    /// Repeats <paramref name="input"/> until its <paramref name="proof"/> shows: a click on a button
    /// still growing in, or a press between two slow frames (a level's first), is not seen.
    /// </summary>
    public static void Retry(RunningApp app, Action input, Func<string, bool> proof, TimeSpan bound, string what)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            input();
            if (app.WaitForErrorLine(proof, bound))
            {
                return;
            }
        }

        Assert.Fail($"{Attempts} {what} did nothing\n{app.Errors}");
    }

    public static Func<string, bool> Is(string line) => l => l == line;

    public static Func<string, bool> Opened(string scene) => Is($"Scene \"{scene}\" opened");

    public static Func<string, bool> Clicked(string control) => Is($"Clicked \"{control}\"");

    public static Func<string, bool> OnTop(string page, string control) => Is($"Page \"{page}\" on top, focus on \"{control}\"");
}
