using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Rendering;

/// <summary>
/// Draws one flat-coloured, lit unit <see cref="Rendering.Shape"/> at its object: scaled by
/// <see cref="Size"/>, moved by <see cref="Offset"/> in the object's own frame, then placed by the
/// object's transform. Models are built from several of these on child objects.
/// </summary>
public sealed class ShapeRenderer : Behaviour
{
    private Shape _shape = Shape.Box;
    private Vector3 _size = Vector3.One;
    private Vector3 _offset;
    private Color _color = Color.White;
    private int _changes;

    public Shape Shape
    {
        get => _shape;
        set
        {
            if (!Enum.IsDefined(value))
            {
                SettingCheck.Refuse(this, "shape", value, _shape);
                return;
            }

            Change(ref _shape, value);
        }
    }

    public Color Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>The extent of the shape along the object's own axes, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set => Change(ref _size, SettingCheck.Finite(this, "size", value, _size));
    }

    /// <summary>Where the shape's centre sits in the object's own frame.</summary>
    public Vector3 Offset
    {
        get => _offset;
        set => Change(ref _offset, SettingCheck.Finite(this, "offset", value, _offset));
    }

    /// <summary>
    /// Goes up whenever what this shape draws may have changed: its shape, colour, size or offset,
    /// or its object's place in the world. The renderer merges shapes whose count stands still.
    /// </summary>
    public int ChangeCount => _changes + Transform.WorldVersion;

    /// <summary>From the unit shape to the world.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(_size) * Matrix4x4.CreateTranslation(_offset) * Transform.LocalToWorld;

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _changes++;
        }
    }
}
