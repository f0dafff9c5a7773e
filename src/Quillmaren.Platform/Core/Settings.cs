namespace Quillmaren.Platform.Core;

/// <summary>
/// The host's settings as "Section:Key" texts (the app reads them from appsettings.json, the
/// environment and the command line). Each kit and service binds its own options class once with
/// <see cref="Get{T}"/>; a value that does not read is a problem, and its default is kept.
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

    /// <summary>
    /// The options of <paramref name="section"/> ("" for the top level) as <typeparamref name="T"/>, read
    /// once by the part that owns them. A value that does not read goes to <paramref name="problems"/>
    /// and its property keeps its default. <paramref name="keyPrefix"/> goes before each property's name.
    /// </summary>
    public T Get<T>(string section, ICollection<string> problems, string keyPrefix = "")
        where T : class, new()
    {
        var options = new T();
        SettingsBinder.Bind(options, section, keyPrefix, Text, problems);
        return options;
    }

    /// <summary>The text of a setting, or null when it is missing or blank.</summary>
    public string? Text(string key) =>
        _values.TryGetValue(key, out var value) && !string.IsNullOrWhiteSpace(value) ? value.Trim() : null;
}
