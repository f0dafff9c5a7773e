using System.Text.Json;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Kits.RemoteConfig;

/// <summary>
/// The kit's state as a JSON file. Each save writes a new file and moves it over the old one, so a
/// crash leaves the old state or the new one, never half of each. A file that does not read starts
/// the kit from its defaults; a failed save leaves the values in force for this run.
/// </summary>
internal sealed class RemoteConfigStateFile(string path, Logger logger)
{
    // A document is at most one web reply; the state holds two of them.
    private const int MaxBytes = 8 * 1024 * 1024;

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        WriteIndented = true,
    };

    public RemoteConfigState Load()
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return RemoteConfigState.Empty;
            }

            if (file.Length > MaxBytes)
            {
                throw new InvalidDataException($"it is larger than {MaxBytes} bytes");
            }

            using var stream = file.OpenRead();
            var state = JsonSerializer.Deserialize<RemoteConfigState>(stream, JsonOptions) ?? throw new InvalidDataException("it holds null");
            if (HasNullValue(state.Active) || (state.Fetched is { } fetched && HasNullValue(fetched)))
            {
                throw new InvalidDataException("a value is null");
            }

            return state;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            logger.Write(LogLevel.Warning, $"Remote config kept in {path} could not be read ({e.Message}); starting from the defaults");
            return RemoteConfigState.Empty;
        }
    }

    public void Save(RemoteConfigState state)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, state, JsonOptions);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Write(LogLevel.Warning, $"Remote config could not be kept in {path} ({e.Message}); it lasts for this run only");
        }
    }

    private static bool HasNullValue(IReadOnlyDictionary<string, string> values)
    {
        foreach (var value in values.Values)
        {
            if (value is null)
            {
                return true;
            }
        }

        return false;
    }
}
