/*
 * Checks that BuildInfo.Parse splits a stamp at the plus sign into version and commit, and fills
 * in "unknown" or "0.0.0" where a part is empty or absent.
 */
namespace Quillmaren.App.Tests;

public sealed class BuildInfoTests
{
    [Theory]
    [InlineData("1.0.0+56f592ef2190e76f1a3ff27065f4e2deef25b855", "1.0.0", "56f592ef2190e76f1a3ff27065f4e2deef25b855", "56f592ef2190")]
    [InlineData("2.3.1-beta+abc", "2.3.1-beta", "abc", "abc")]
    [InlineData("1.0.0", "1.0.0", "unknown", "unknown")]
    [InlineData("1.0.0+", "1.0.0", "unknown", "unknown")]
    [InlineData("", "0.0.0", "unknown", "unknown")]
    public void The_stamped_version_reads_as_version_and_commit_with_unknown_for_a_build_outside_git(string stamp, string version, string commit, string shortCommit)
    {
        var build = BuildInfo.Parse(stamp);

        // The short commit is the first 12 characters; a shorter one such as "abc" stays whole.
        Assert.Equal((version, commit, shortCommit), (build.Version, build.Commit, build.ShortCommit));
        Assert.StartsWith($"Quillmaren {version} (commit {shortCommit}, ", build.Line);
    }
}
