using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.UI;

/// <summary>
/// A root of UI drawn over the 3D view; it fills the window, wherever its object sits (a canvas
/// under another canvas is a root of its own). Sizes under it are in reference pixels: the canvas
/// scales them by a blend of the window's width and height ratios to the reference size, so a
/// layout made for 1280×720 keeps its proportions in any window. Disabling the component hides
/// the canvas and stops its clicks while its object stays active.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _referenceWidth = 1280f;
    private float _referenceHeight = 720f;
    private float _matchWidthOrHeight = 0.5f;

    /// <summary>Higher draws on top and gets the pointer first.</summary>
    public int SortOrder { get; set; }

    public float ReferenceWidth
    {
        get => _referenceWidth;
        set => _referenceWidth = value > 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "reference width", value, _referenceWidth);
    }

    public float ReferenceHeight
    {
        get => _referenceHeight;
        set => _referenceHeight = value > 0f && float.IsFinite(value) ? value : SettingCheck.Refuse(this, "reference height", value, _referenceHeight);
    }

    /// <summary>0 follows the width ratio only, 1 the height ratio only; between blends them.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = value is >= 0f and <= 1f ? value : SettingCheck.Refuse(this, "width/height match", value, _matchWidthOrHeight);
    }

    /// <summary>
    /// Whether arrow keys and the d-pad may move a focus over this canvas's buttons. Off for the
    /// driving controls, where the arrows steer and Space must not press a pedal.
    /// </summary>
    public bool KeyboardNavigation { get; set; } = true;

    protected internal override void OnEnable() => CanvasRegistry.Of(GameObject.Engine).Add(this);

    protected internal override void OnDisable() => CanvasRegistry.Of(GameObject.Engine).Remove(this);

    /// <summary>
    /// The least room, in reference pixels, a layout pinned to the window's edges needs before its
    /// corners meet: a UI scale above 100 % is applied only as far as the room stays at least this
    /// size. Zero (the default) follows the player's scale whatever the room.
    /// </summary>
    public System.Numerics.Vector2 MinRoom { get; set; }

    /// <summary>Window pixels per reference pixel on <paramref name="screen"/>, with the player's UI scale.</summary>
    public float ScaleFor(ScreenInfo screen) => ScaleFor(screen.Width, screen.Height) * UiScaleFor(screen);

    /// <summary>The player's UI scale as this canvas applies it on <paramref name="screen"/>: up to what <see cref="MinRoom"/> allows.</summary>
    public float UiScaleFor(ScreenInfo screen)
    {
        var wanted = screen.UiScale;
        if (wanted <= 1f || MinRoom.X <= 0f || MinRoom.Y <= 0f)
        {
            return wanted;
        }

        var scale = ScaleFor(screen.Width, screen.Height);
        var allowed = MathF.Min(screen.Width / (scale * MinRoom.X), screen.Height / (scale * MinRoom.Y));
        return Math.Clamp(allowed, 1f, wanted);
    }

    /// <summary>Window pixels per reference pixel for a window of this size.</summary>
    public float ScaleFor(int width, int height)
    {
        // Blending in log space keeps 2× wider and 2× taller symmetric around 1.
        var logWidth = MathF.Log2(width / _referenceWidth);
        var logHeight = MathF.Log2(height / _referenceHeight);
        var scale = MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _matchWidthOrHeight));
        return float.IsFinite(scale) && scale > 0f ? scale : 1f;
    }
}
