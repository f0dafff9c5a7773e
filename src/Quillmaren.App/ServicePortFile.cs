using System.Globalization;

namespace Quillmaren.App;

/// <summary>
/// The loopback port the game's own service listened on last time, kept in the service's data
/// folder. The remote values the game keeps between runs carry picture addresses on that port and
/// are read before the new fetch replaces them, so the service asks for the same port again.
/// </summary>
internal sealed class ServicePortFile(string serviceDataDir, Action<string> warn)
{
    public const string FileName = "port";

    // Below this a port needs rights a player does not have.
    private const int LowestPort = 1024;

    private readonly string _path = Path.Combine(serviceDataDir, FileName);

    /// <summary>The port kept last time; null when none was kept, or what was kept is no port (with a warning).</summary>
    public int? Read()
    {
        string text;
        try
        {
            if (!File.Exists(_path))
            {
                return null;
            }

            text = File.ReadAllText(_path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The port of the game's own service could not be read from {_path} ({e.Message}); it takes a free one");
            return null;
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is >= LowestPort and <= 65535)
        {
            return port;
        }

        warn($"{_path} holds \"{Shown(text)}\", not a port from {LowestPort} to 65535; the game's own service takes a free one");
        return null;
    }

    public void Keep(int port)
    {
        try
        {
            Directory.CreateDirectory(serviceDataDir);
            File.WriteAllText(_path, port.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The port of the game's own service could not be kept in {_path} ({e.Message}); the next start takes a free one");
        }
    }

    // Enough of a damaged file to recognise it, with nothing that could break the log line.
    private static string Shown(string text) =>
        new([.. text.Take(16).Select(c => char.IsControl(c) ? '?' : c)]);
}
