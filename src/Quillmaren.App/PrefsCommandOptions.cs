namespace Quillmaren.App;

/// <summary>The "prefs" subcommand: look at or change the stored preferences of a data folder.</summary>
internal sealed record PrefsCommandOptions(string Action, IReadOnlyList<string> Arguments, bool ForceString, string? DataDir) : IAppCommand
{
    public int Run(TextWriter output) => PrefsCommand.Run(this, AppSettings.Load([]).DataDir(DataDir), output);
}
