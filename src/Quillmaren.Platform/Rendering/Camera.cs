using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Rendering;

/// <summary>
/// A view into the world from this object, looking along its forward (+Z) with its up (+Y).
/// Of the active cameras the one with the highest <see cref="Priority"/> draws; among equals the
/// one enabled last.
/// </summary>
public sealed class Camera : Behaviour
{
    private static long s_enableCount;

    private float _fieldOfView = 60f;
    private float _near = 0.1f;
    private float _far = 1000f;

    public int Priority { get; set; }

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : SettingCheck.Refuse(this, "field of view", value, _fieldOfView);
    }

    /// <summary>Nearest distance drawn; above zero and below <see cref="Far"/>.</summary>
    public float Near
    {
        get => _near;
        set => _near = value > 0f && value < _far ? value : SettingCheck.Refuse(this, "near distance", value, _near);
    }

    /// <summary>Farthest distance drawn; beyond <see cref="Near"/>.</summary>
    public float Far
    {
        get => _far;
        set => _far = float.IsFinite(value) && value > _near ? value : SettingCheck.Refuse(this, "far distance", value, _far);
    }

    public CameraEnvironment Environment { get; set; } = new();

    /// <summary>Orders cameras of equal priority: later enables win.</summary>
    internal long EnableOrder { get; private set; }

    protected internal override void OnEnable() => EnableOrder = Interlocked.Increment(ref s_enableCount);
}
