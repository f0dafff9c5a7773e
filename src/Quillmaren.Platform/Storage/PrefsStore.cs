using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Storage;

/// <summary>
/// The game's stored preferences: each key (case-sensitive) holds a 32-bit integer or a string.
/// Reads come from memory; each write is committed to the file before it returns. Nothing here throws
/// into game code: a damaged file is moved aside, an unreachable one leaves the store in memory only,
/// and a failed write is logged while the value stays readable for the rest of the run. A file that can
/// be read but not written (read-only, or locked by another process) is served read-only and left as it
/// is: writes hold in memory for the run, and one log line says so when the file is opened (a run that
/// writes nothing still says it, and a refused file does not say it once per write).
/// Main thread only.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    public const string FileName = "prefs.db";

    private readonly Dictionary<string, PrefEntry> _entries = new(StringComparer.Ordinal);
    private readonly PrefsDatabase? _database;
    private readonly Logger _logger;

    private PrefsStore(PrefsDatabase? database, IEnumerable<PrefEntry> entries, Logger logger)
    {
        _database = database;
        _logger = logger;
        foreach (var entry in entries)
        {
            _entries[entry.Key] = entry;
        }
    }

    /// <summary>False when the file could not be opened for writing: writes then last only for this run.</summary>
    public bool IsPersistent => _database is not null;

    /// <summary>A snapshot of every entry, sorted by key.</summary>
    public IReadOnlyList<PrefEntry> Entries =>
        _entries.Values.OrderBy(entry => entry.Key, StringComparer.Ordinal).ToArray();

    /// <summary>Opens the store at <paramref name="path"/>, creating the file and its folder when missing.</summary>
    public static PrefsStore Open(string path, Logger logger)
    {
        try
        {
            return OpenFile(path, logger);
        }
        catch (Exception e) when (PrefsDatabase.IsDamage(e))
        {
            return StartFresh(path, logger, e);
        }
        catch (Exception e) when (File.Exists(path))
        {
            return ServeReadOnly(path, logger, e);
        }
        catch (Exception e)
        {
            return MemoryOnly(path, logger, e.Message);
        }
    }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) =>
        TryFind(key, out var entry) && entry.IsInt ? entry.IntValue : defaultValue;

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue) =>
        TryFind(key, out var entry) && entry is { IsInt: false, Text: { } text } ? text : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(PrefEntry.OfInt(key, value));
    }

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty string.</summary>
    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(PrefEntry.OfText(key, value ?? ""));
    }

    public bool HasKey(string key) => TryFind(key, out _);

    /// <summary>Forgets every key, in memory and in the file.</summary>
    public void DeleteAll()
    {
        _entries.Clear();
        if (_database is null)
        {
            return;
        }

        try
        {
            _database.DeleteAll();
        }
        catch (Exception e)
        {
            _logger.Write(LogLevel.Error, $"Could not clear the stored preferences: {e.Message}; the old values come back next run");
        }
    }

    public void Dispose() => _database?.Dispose();

    private static PrefsStore OpenFile(string path, Logger logger)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        var (database, entries) = PrefsDatabase.Open(path);
        return new PrefsStore(database, entries, logger);
    }

    private static PrefsStore StartFresh(string path, Logger logger, Exception damage)
    {
        string movedTo;
        try
        {
            movedTo = DamagedFile.MoveAside(path);
        }
        catch (Exception e)
        {
            return MemoryOnly(path, logger, $"damaged ({damage.Message}) and cannot be moved aside ({e.Message})");
        }

        logger.Write(LogLevel.Warning, $"Stored preferences in {path} are damaged ({damage.Message}); moved them to {movedTo} and starting fresh");
        try
        {
            return OpenFile(path, logger);
        }
        catch (Exception e)
        {
            return MemoryOnly(path, logger, e.Message);
        }
    }

    private static PrefsStore ServeReadOnly(string path, Logger logger, Exception writeProblem)
    {
        try
        {
            var entries = PrefsDatabase.ReadOnly(path, ReadOnlyFile.IsCause(writeProblem));
            logger.Write(LogLevel.Error, $"Stored preferences in {path} can be read but not written ({writeProblem.Message}); "
                + "the game plays with the stored values, and changes hold only until it closes");
            return new PrefsStore(null, entries, logger);
        }
        catch (Exception e) when (PrefsDatabase.IsDamage(e))
        {
            return StartFresh(path, logger, e);
        }
        catch (Exception)
        {
            return MemoryOnly(path, logger, writeProblem.Message);
        }
    }

    private static PrefsStore MemoryOnly(string path, Logger logger, string reason)
    {
        logger.Write(LogLevel.Error, $"Cannot open stored preferences at {path}: {reason}; this run keeps them in memory only");
        return new PrefsStore(null, [], logger);
    }

    private bool TryFind(string key, out PrefEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out entry);
    }

    private void Set(PrefEntry entry)
    {
        _entries[entry.Key] = entry;
        if (_database is null)
        {
            return;
        }

        try
        {
            _database.Save(entry);
        }
        catch (Exception e)
        {
            _logger.Write(LogLevel.Error, $"Could not save stored preference \"{entry.Key}\": {e.Message}; it holds until the game closes");
        }
    }
}
