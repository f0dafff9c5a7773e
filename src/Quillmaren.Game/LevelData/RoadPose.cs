using System.Numerics;

namespace Quillmaren.Game.LevelData;

/// <summary>A point on the road's centre line and the way the road runs there, on the ground (X, Z).</summary>
public readonly record struct RoadPose(Vector2 Point, Vector2 Direction)
{
    /// <summary>The driver's right: the world's right of an object facing <see cref="Direction"/> (its local −X).</summary>
    public Vector2 Right => new(-Direction.Y, Direction.X);

    /// <summary>Turn about +Y that faces an object down the road.</summary>
    public float Yaw => MathF.Atan2(Direction.X, Direction.Y);

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw);

    /// <summary>A point <paramref name="across"/> metres to the right (negative: left) and <paramref name="along"/> ahead.</summary>
    public Vector2 Place(float across, float along) => Point + (Right * across) + (Direction * along);

    /// <summary>The same as <see cref="Place"/>, lifted to <paramref name="height"/> in the world.</summary>
    public Vector3 World(float across, float along, float height = 0f)
    {
        var p = Place(across, along);
        return new Vector3(p.X, height, p.Y);
    }
}
