namespace Quillmaren.Testing.Display;

/// <summary>
/// Where the pictures that tests take are kept for a person to look at: a "pictures" folder under
/// the test project's output, so a test run leaves the tree clean. The README's own pictures are
/// copied over the ones in docs/ only when QUILLMAREN_UPDATE_DOCS=1 is set.
/// </summary>
public static class TestPictures
{
    public const string UpdateDocsVariable = "QUILLMAREN_UPDATE_DOCS";

    /// <summary>The picture's place in the kept folder (the folder made).</summary>
    public static string PathOf(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "pictures"));
        return Path.Combine(folder.FullName, name);
    }

    /// <summary>Copies a picture taken elsewhere (a window run's own folder) into the kept folder, when it was written.</summary>
    public static void Keep(string picture)
    {
        if (File.Exists(picture))
        {
            File.Copy(picture, PathOf(Path.GetFileName(picture)), overwrite: true);
        }
    }

    /// <summary>Copies the kept pictures named into docs/ when <see cref="UpdateDocsVariable"/> asks for it.</summary>
    public static void Publish(params string[] names)
    {
        if (Environment.GetEnvironmentVariable(UpdateDocsVariable) != "1")
        {
            return;
        }

        // Test projects run from tests/<project>/bin/<configuration>/net10.0; docs/ is the repository's.
        var docs = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "docs"));
        foreach (var name in names)
        {
            File.Copy(PathOf(name), Path.Combine(docs, name), overwrite: true);
        }
    }
}
