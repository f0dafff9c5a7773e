namespace Quillmaren.Testing.Display;

/// <summary>Finds the programs the window tests lean on.</summary>
public static class ProgramOnPath
{
    /// <summary>The program <paramref name="name"/> in a folder of the PATH, or null where there is none.</summary>
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
