/*
 * Looks up Engine.Current afresh on every call and caches nothing, so reads and writes follow a
 * change of engine.
 */
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Storage;

/// <summary>The game's stored preferences, forwarding to the current engine's <see cref="PrefsStore"/>.</summary>
public static class Prefs
{
    public static int GetInt(string key) => Engine.Current.Prefs.GetInt(key);

    /// <summary>
    /// A key that holds text gives the default too, just like a missing one.
    /// </summary>
    public static int GetInt(string key, int defaultValue) => Engine.Current.Prefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Engine.Current.Prefs.SetInt(key, value);

    public static string GetString(string key) => Engine.Current.Prefs.GetString(key);

    public static string GetString(string key, string defaultValue) => Engine.Current.Prefs.GetString(key, defaultValue);

    /// <summary>
    /// Null does not remove the key: it stores "", which GetString then returns instead of its
    /// default.
    /// </summary>
    public static void SetString(string key, string? value) => Engine.Current.Prefs.SetString(key, value);
}
