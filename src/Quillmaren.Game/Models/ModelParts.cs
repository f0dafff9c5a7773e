using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Models;

/// <summary>The two bricks every model is made of: named pivots and named flat-coloured shapes.</summary>
internal static class ModelParts
{
    public static GameObject Root(string name, Transform? parent) =>
        parent is null ? new GameObject(name) : new GameObject(name, parent);

    /// <summary>An empty object to hang parts on and to turn (a wheel hub, a hip, a neck).</summary>
    public static Transform Joint(Transform parent, string name, Vector3 position)
    {
        var joint = new GameObject(name, parent).Transform;
        joint.LocalPosition = position;
        return joint;
    }

    public static ShapeRenderer Part(Transform parent, string name, Shape shape, Color color, Vector3 size, Vector3 position) =>
        Part(parent, name, shape, color, size, position, Vector3.Zero);

    /// <summary>A shape on its own child object; <paramref name="euler"/> is pitch, yaw, roll in degrees.</summary>
    public static ShapeRenderer Part(Transform parent, string name, Shape shape, Color color, Vector3 size, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        if (euler != Vector3.Zero)
        {
            go.Transform.SetLocalEuler(euler.X, euler.Y, euler.Z);
        }

        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Size = size;
        return renderer;
    }

    /// <summary>A box given by its two opposite corners, which reads better for body panels.</summary>
    public static ShapeRenderer Block(Transform parent, string name, Color color, Vector3 from, Vector3 to) =>
        Part(parent, name, Shape.Box, color, Vector3.Abs(to - from), (from + to) / 2f);
}
