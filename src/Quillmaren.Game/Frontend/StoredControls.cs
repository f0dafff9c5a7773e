using System.Globalization;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The player's bindings in the stored preferences: one key per action ("BindSteerLeft" =
/// "J Left -"), and the stick's dead zone and sensitivity in percent. What cannot be read falls
/// back to the default, with a log line, so a damaged store never leaves an action without keys.
/// </summary>
public static class StoredControls
{
    private const string Empty = "-";

    public static void Load(PrefsStore store, Logger log, ControlBindings bindings)
    {
        bindings.RestoreDefaults();
        foreach (var action in ControlBindings.Actions)
        {
            var key = StoredKeys.Binding(action);
            if (!store.HasKey(key))
            {
                continue;
            }

            var text = store.GetString(key);

            if (Parse(text) is { } binding)
            {
                bindings.Set(action, binding);
            }
            else
            {
                log.Write(LogLevel.Warning, $"Stored binding {key}=\"{text}\" is not understood; {action} keeps its default keys");
            }
        }

        bindings.StickDeadZone = Percent(store, log, StoredKeys.PadDeadZone, ControlBindings.DefaultDeadZone, ControlBindings.MinDeadZone, ControlBindings.MaxDeadZone);
        bindings.SteeringSensitivity = Percent(store, log, StoredKeys.SteerSensitivity, ControlBindings.DefaultSensitivity, ControlBindings.MinSensitivity, ControlBindings.MaxSensitivity);
    }

    public static void Save(PrefsStore store, ControlBindings bindings)
    {
        foreach (var action in ControlBindings.Actions)
        {
            store.SetString(StoredKeys.Binding(action), Format(bindings[action]));
        }

        store.SetInt(StoredKeys.PadDeadZone, (int)MathF.Round(bindings.StickDeadZone * 100f));
        store.SetInt(StoredKeys.SteerSensitivity, (int)MathF.Round(bindings.SteeringSensitivity * 100f));
    }

    public static string Format(ActionBinding binding) =>
        string.Join(' ', Word(binding.First), Word(binding.Second), binding.Pad?.ToString() ?? Empty);

    /// <summary>The binding in <paramref name="text"/>, or null when it is not three known words.</summary>
    public static ActionBinding? Parse(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 3 || KeyOf(words[0]) is not { } first || KeyOf(words[1]) is not { } second)
        {
            return null;
        }

        if (words[2] == Empty)
        {
            return new ActionBinding(first, second, null);
        }

        return Enum.TryParse<GamepadButton>(words[2], out var pad) && Enum.IsDefined(pad) && !char.IsDigit(words[2][0])
            ? new ActionBinding(first, second, pad)
            : null;
    }

    private static string Word(Key key) => key == Key.None ? Empty : key.ToString();

    private static Key? KeyOf(string word)
    {
        if (word == Empty)
        {
            return Key.None;
        }

        // Names only: a bare number would slip through as a key code.
        return !char.IsDigit(word[0]) && Enum.TryParse<Key>(word, out var key) && Enum.IsDefined(key) && key != Key.None ? key : null;
    }

    private static float Percent(PrefsStore store, Logger log, string key, float fallback, float min, float max)
    {
        if (!store.HasKey(key))
        {
            return fallback;
        }

        var value = store.GetInt(key) / 100f;
        if (value >= min && value <= max)
        {
            return value;
        }

        log.Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture, $"Stored {key}={store.GetInt(key)} is outside {min * 100f:0} to {max * 100f:0}; it keeps its default"));
        return fallback;
    }
}
