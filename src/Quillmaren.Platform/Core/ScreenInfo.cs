namespace Quillmaren.Platform.Core;

/// <summary>The size of what the game is drawn into: the window, or a fixed 1280×720 headless.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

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
