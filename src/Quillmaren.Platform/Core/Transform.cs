using System.Numerics;

namespace Quillmaren.Platform.Core;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. The world is right-handed
/// with +Y up; an object faces +Z, so its right hand points to local -X.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private bool _worldDirty = true;

    public Transform? Parent { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Goes up whenever this object's place in the world may have changed (its own or a parent's move).</summary>
    internal int WorldVersion { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Local to world, parents included; kept until this object or a parent moves.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, WorldToLocal(Parent));
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    /// <summary>Sets the local rotation from angles in degrees: yaw about Y, pitch about X, roll about Z.</summary>
    public void SetLocalEuler(float pitchDegrees, float yawDegrees, float rollDegrees) =>
        LocalRotation = Quaternion.CreateFromYawPitchRoll(
            float.DegreesToRadians(yawDegrees), float.DegreesToRadians(pitchDegrees), float.DegreesToRadians(rollDegrees));

    /// <summary>Turns about an axis of the object's own frame.</summary>
    public void Rotate(Vector3 localAxis, float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), float.DegreesToRadians(degrees));

    /// <summary>A direct child by name, active or not.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (or to the root of its scene when null).
    /// With <paramref name="keepWorldPose"/> the object stays where it is in the world.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant {parent!.GameObject.Name}");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var scene = GameObject.Scene;
        if (Parent is null)
        {
            scene.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            scene.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        MarkWorldDirty();
        GameObject.Engine.Lifecycle.RefreshTree(GameObject);
    }

    // A clean object always has clean parents (reading it reads them), so a dirty one already
    // has every descendant dirty and the walk can stop there.
    private void MarkWorldDirty()
    {
        WorldVersion++;
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        foreach (var child in _children)
        {
            child.MarkWorldDirty();
        }
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private static Matrix4x4 WorldToLocal(Transform parent) =>
        Matrix4x4.Invert(parent.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
}
