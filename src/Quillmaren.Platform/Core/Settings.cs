using System.Globalization;

namespace Quillmaren.Platform.Core;

/// <summary>
/// The host's settings as "Section:Key" texts (the app reads them from appsettings.json, the
/// environment and the command line). Platform kits and game services read the ones they need;
/// a value that does not read as asked gets a log line and the caller's default.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values;

    public Settings(IEnumerable<KeyValuePair<string, string?>>? values = null)
    {
        _values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (key, value) in values ?? [])
        {
            if (value is not null)
            {
                _values[key] = value;
            }
        }
    }

    /// <summary>The text of a setting, or null when it is missing or blank.</summary>
    public string? Text(string key) =>
        _values.TryGetValue(key, out var value) && !string.IsNullOrWhiteSpace(value) ? value.Trim() : null;

    public double Number(string key, double fallback, double min, double max, Logger logger)
    {
        var text = Text(key);
        if (text is null)
        {
            return fallback;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max)
        {
            return number;
        }

        logger.Write(LogLevel.Warning, $"Setting {key}=\"{text}\" is not a number from {min} to {max}; using {fallback}");
        return fallback;
    }
}
