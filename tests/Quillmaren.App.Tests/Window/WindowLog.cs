namespace Quillmaren.App.Tests.Window;

/// <summary>The console lines the window tests wait for, and the waits: the log is the one proof a real window's input was seen.</summary>
internal static class WindowLog
{
    /// <summary>The splash's wait and a scene's load on a busy machine both fit well inside this.</summary>
    public static readonly TimeSpan SceneBound = TimeSpan.FromSeconds(40);

    /// <summary>A handler logs at once; an input not seen by then is tried again.</summary>
    public static readonly TimeSpan HandlerBound = TimeSpan.FromSeconds(5);

    private const int Attempts = 5;

    // A page grows in over a second or so; the clicks that reach nothing meanwhile take a frame each to tell.
    private const int MissedClicks = 40;

    public static void Await(RunningApp app, Func<string, bool> proof, TimeSpan bound, string what) =>
        Assert.True(app.WaitForErrorLine(proof, bound), $"{what} did not come within {bound.TotalSeconds} s\n{app.Errors}");

    /// <summary>
    /// Repeats <paramref name="input"/> until its <paramref name="proof"/> shows: a click on a button
    /// still growing in, or a press between two slow frames (a level's first), is not seen. A click
    /// the game says reached nothing is repeated at once and counts no attempt; one it is silent about
    /// is waited on for <paramref name="bound"/>.
    /// </summary>
    public static void Retry(RunningApp app, Action input, Func<string, bool> proof, TimeSpan bound, string what)
    {
        var unanswered = 0;
        var missed = 0;
        while (unanswered < Attempts && missed < MissedClicks)
        {
            input();
            var missedThisTime = false;
            if (!app.WaitForErrorLine(line => proof(line) || (missedThisTime = IsMissedClick(line)), bound))
            {
                unanswered++;
            }
            else if (missedThisTime)
            {
                missed++;
            }
            else
            {
                return;
            }
        }

        Assert.Fail($"{what} did nothing ({unanswered} unanswered, {missed} reached nothing)\n{app.Errors}");
    }

    private static bool IsMissedClick(string line) => line.StartsWith("Press at ", StringComparison.Ordinal) && line.EndsWith(" clicked nothing", StringComparison.Ordinal);

    public static Func<string, bool> Is(string line) => l => l == line;

    public static Func<string, bool> Opened(string scene) => Is($"Scene \"{scene}\" opened");

    public static Func<string, bool> Clicked(string control) => Is($"Clicked \"{control}\"");

    public static Func<string, bool> OnTop(string page, string control) => Is($"Page \"{page}\" on top, focus on \"{control}\"");
}
