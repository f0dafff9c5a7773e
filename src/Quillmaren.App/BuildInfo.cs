using System.Reflection;
using System.Runtime.InteropServices;
using Quillmaren.Contracts;

namespace Quillmaren.App;

/// <summary>
/// Which build this is: the version and the commit it was built from, as the build stamped them
/// into the program ("1.0.0+&lt;commit&gt;"). A build made outside a git checkout has no commit.
/// </summary>
internal sealed record BuildInfo(string Version, string Commit)
{
    public const string UnknownCommit = "unknown";

    /// <summary>This program's own build.</summary>
    public static BuildInfo Current { get; } = Parse(
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    /// <summary>The commit as people quote it: its first 12 hex digits.</summary>
    public string ShortCommit => Commit.Length > 12 && Commit != UnknownCommit ? Commit[..12] : Commit;

    /// <summary>What --version prints, and the log's first line.</summary>
    /// <summary>How analytics, crash reports and the dashboard name this build.</summary>
    public string Label => AnalyticsBatch.BuildLabel(Version, Commit);

    public string Line => $"Quillmaren {Version} (commit {ShortCommit}, {RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";

    /// <summary>Reads "VERSION+COMMIT"; a missing or empty part reads as "0.0.0" or <see cref="UnknownCommit"/>.</summary>
    public static BuildInfo Parse(string informationalVersion)
    {
        var plus = informationalVersion.IndexOf('+', StringComparison.Ordinal);
        var version = (plus < 0 ? informationalVersion : informationalVersion[..plus]).Trim();
        var commit = plus < 0 ? "" : informationalVersion[(plus + 1)..].Trim();
        return new BuildInfo(version.Length > 0 ? version : "0.0.0", commit.Length > 0 ? commit : UnknownCommit);
    }
}
