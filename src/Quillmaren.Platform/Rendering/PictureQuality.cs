using System.Runtime.CompilerServices;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Rendering;

/// <summary>
/// The engine's choice of 3D picture: a preset the player picks (Auto unless told otherwise) and,
/// at Auto, the level its frame times have led to. The renderer asks it every frame and tells it
/// how long each frame took.
/// </summary>
public sealed class PictureQuality
{
    private static readonly ConditionalWeakTable<Engine, PictureQuality> ByEngine = [];

    private QualityPreset _preset = QualityPreset.Auto;
    private AutoQuality _auto = new(frameSynced: false);

    /// <summary>False until <see cref="Watch"/>: headless, nothing measures the frames.</summary>
    public bool Watching { get; private set; }

    public QualityPreset Preset
    {
        get => _preset;
        set
        {
            if (value != _preset && value == QualityPreset.Auto)
            {
                _auto.Restart();
            }

            _preset = value;
        }
    }

    /// <summary>What the next frame is drawn at.</summary>
    public PictureLevel Level => _preset == QualityPreset.Auto ? _auto.Level : PictureLevel.Of(_preset);

    /// <summary>Where Auto stands; the bench and tests read it.</summary>
    public AutoQuality Auto => _auto;

    public static PictureQuality For(Engine engine) => ByEngine.GetValue(engine, static _ => new PictureQuality());

    /// <summary>The preset stored as <paramref name="text"/>; anything else (the empty text of a key never written) is Auto.</summary>
    public static bool TryParse(string text, out QualityPreset preset) =>
        Enum.TryParse(text, ignoreCase: true, out preset) && Enum.IsDefined(preset) && !int.TryParse(text, out _);

    /// <summary>Starts measuring frames for Auto; <paramref name="frameSynced"/> when the window waits for the screen's refresh.</summary>
    public void Watch(bool frameSynced)
    {
        _auto = new AutoQuality(frameSynced);
        Watching = true;
    }

    /// <summary>One frame's real time; true when Auto moved the picture.</summary>
    public bool FrameShown(double frameMs, double now) =>
        Watching && _preset == QualityPreset.Auto && _auto.Observe(frameMs, now);
}
