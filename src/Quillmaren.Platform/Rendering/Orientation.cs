using System.Numerics;

namespace Quillmaren.Platform.Rendering;

/// <summary>Rotations for things that aim: objects face +Z with +Y up.</summary>
public static class Orientation
{
    /// <summary>
    /// The rotation that turns +Z onto <paramref name="forward"/> and keeps +Y as close to
    /// <paramref name="up"/> as it can; identity for a zero or broken direction.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var length = forward.Length();
        if (!float.IsFinite(length) || length < 1e-6f)
        {
            return Quaternion.Identity;
        }

        var z = forward / length;
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            // Looking straight along up: any sideways axis will do.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, z);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
