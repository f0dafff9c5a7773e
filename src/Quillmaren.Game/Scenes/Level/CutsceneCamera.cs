using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>A fixed camera of a cut-scene, placed in a stage's space and aimed at a point of it.</summary>
public static class CutsceneCamera
{
    public static GameObject Build(string name, Transform? parent, Vector3 at, Vector3 lookAt, int priority, CameraEnvironment environment)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Orientation.LookRotation(lookAt - at, Vector3.UnitY);
        go.AddComponent(new Camera { Priority = priority, FieldOfView = 48f, Near = 0.3f, Far = 700f, Environment = environment });
        return go;
    }

    /// <summary>Puts <paramref name="what"/> where <paramref name="mount"/> stands, turned the same way.</summary>
    public static void MoveTo(Transform what, Transform mount)
    {
        what.Position = mount.Position;
        what.Rotation = mount.Rotation;
    }
}
