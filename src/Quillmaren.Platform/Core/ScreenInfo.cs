namespace Quillmaren.Platform.Core;

/// <summary>The size of what the game is drawn into: the window, or a fixed 1280×720 headless.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public const float MinUiScale = 0.8f;
    public const float MaxUiScale = 1.5f;

    private float _uiScale = 1f;

    /// <summary>The player's text and control size on top of the window's own scaling: 0.8 to 1.5.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
    }

    /// <summary>Set by the window backend when the window changes size; nonsense sizes are ignored.</summary>
    public void Resize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            Width = width;
            Height = height;
        }
    }
}
