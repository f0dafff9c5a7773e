namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>A rectangle of a texture's texels, from its left and bottom edge to (not including) its right and top edge.</summary>
internal readonly record struct TexelRect(int Left, int Bottom, int Right, int Top)
{
    public static TexelRect Empty => default;

    public bool IsEmpty => Right <= Left || Top <= Bottom;

    public static TexelRect Whole(int resolution) => new(0, 0, resolution, resolution);

    /// <summary>The whole texels a rectangle in texel units touches, inside a square texture of <paramref name="resolution"/>.</summary>
    public static TexelRect Within(float left, float bottom, float right, float top, int resolution) => new(
        Clamp(MathF.Floor(left), resolution),
        Clamp(MathF.Floor(bottom), resolution),
        Clamp(MathF.Ceiling(right), resolution),
        Clamp(MathF.Ceiling(top), resolution));

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public TexelRect Union(TexelRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new(Math.Min(Left, other.Left), Math.Min(Bottom, other.Bottom), Math.Max(Right, other.Right), Math.Max(Top, other.Top));

    private static int Clamp(float value, int resolution) =>
        float.IsNaN(value) ? 0 : (int)Math.Clamp(value, 0f, resolution);
}
