namespace Quillmaren.App.Tests.Dashboard;

/// <summary>
/// Where the dashboard tests' pictures go: a folder under the test output on every run, so a test
/// run leaves the tree clean; copied over the README's pictures in docs/ only when
/// QUILLMAREN_UPDATE_DOCS=1 is set.
/// </summary>
internal static class DocsPictures
{
    public const string UpdateVariable = "QUILLMAREN_UPDATE_DOCS";

    /// <summary>The picture's place under the test output (its folder made).</summary>
    public static string PathOf(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "pictures"));
        return Path.Combine(folder.FullName, name);
    }

    /// <summary>Copies the pictures taken into docs/ when asked to.</summary>
    public static void Publish(params string[] names)
    {
        if (Environment.GetEnvironmentVariable(UpdateVariable) != "1")
        {
            return;
        }

        // The tests run from tests/Quillmaren.App.Tests/bin/Debug/net10.0; docs/ is the repository's.
        var docs = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "docs"));
        foreach (var name in names)
        {
            File.Copy(PathOf(name), Path.Combine(docs, name), overwrite: true);
        }
    }
}
