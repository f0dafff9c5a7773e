using System.Security.Cryptography;

namespace Quillmaren.App;

/// <summary>
/// The admin token of the game's own service when no "Backend:AdminToken" is set: random, made by
/// the dashboard command, kept in the service's data folder in a file only its owner may read.
/// </summary>
internal static class AdminTokenFile
{
    public const string FileName = "admin-token";

    /// <summary>The kept token, or empty when there is none (or it cannot be read).</summary>
    public static string Read(string backendDir)
    {
        try
        {
            var path = Path.Combine(backendDir, FileName);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>The kept token, made and kept now when there is none.</summary>
    public static string ReadOrMake(string backendDir)
    {
        var kept = Read(backendDir);
        if (kept.Length > 0)
        {
            return kept;
        }

        Directory.CreateDirectory(backendDir);
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant();
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            // Owner-only from the moment it exists, never readable by others even for an instant.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using var file = new StreamWriter(new FileStream(Path.Combine(backendDir, FileName), options));
            file.Write(token);
            return token;
        }
        catch (IOException) when (Read(backendDir) is { Length: > 0 } madeMeanwhile)
        {
            // Another start made one a moment ago: that one is the token.
            return madeMeanwhile;
        }
    }
}
