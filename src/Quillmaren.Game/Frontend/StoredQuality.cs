using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Frontend;

/// <summary>The quality preset the player chose, kept under <see cref="StoredKeys.Quality"/> and handed to the engine's picture.</summary>
public static class StoredQuality
{
    /// <summary>Sets the engine's picture to the stored preset; a text that names none is Auto, with a log line.</summary>
    public static QualityPreset Apply(Engine engine)
    {
        var stored = engine.Prefs.GetString(StoredKeys.Quality);
        if (!PictureQuality.TryParse(stored, out var preset))
        {
            if (stored.Length > 0)
            {
                engine.Logger.Write(LogLevel.Warning, $"The stored quality \"{stored}\" is none of Auto, Low, Medium or High; Auto it is");
            }

            preset = QualityPreset.Auto;
        }

        PictureQuality.For(engine).Preset = preset;
        return preset;
    }

    /// <summary>Keeps <paramref name="preset"/> and draws with it from the next frame.</summary>
    public static void Choose(Engine engine, QualityPreset preset)
    {
        engine.Prefs.SetString(StoredKeys.Quality, preset.ToString());
        PictureQuality.For(engine).Preset = preset;
    }
}
