using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Rendering;

/// <summary>The scene's sun. A scene has at most one that counts; without one, <see cref="Lighting.Default"/> lights it.</summary>
public sealed class DirectionalLight : Behaviour
{
    private Vector3 _direction = Lighting.Default.Direction;

    /// <summary>Where the light travels (downwards for a sun); kept at unit length.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set
        {
            var length = value.Length();
            if (!float.IsFinite(length) || length < 1e-6f)
            {
                SettingCheck.Refuse(this, "direction", value, _direction);
                return;
            }

            _direction = value / length;
        }
    }

    public Color Color { get; set; } = Lighting.Default.Color;

    /// <summary>The fill that reaches faces turned away from the sun.</summary>
    public Color Ambient { get; set; } = Lighting.Default.Ambient;

    public Lighting ToLighting() => new(_direction, Color, Ambient);
}
