using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Level.Driving;

/// <summary>Widens the chase camera's view as the truck speeds up, so top speed feels fast, and narrows it again as it slows.</summary>
public sealed class SpeedFieldOfView : Behaviour
{
    private const float Settle = 3f;

    public Camera View = null!;

    public VehicleController? Vehicle;

    public float Standing = 55f;

    /// <summary>Degrees added at the truck's top speed.</summary>
    public float Widening = 12f;

    protected override void LateUpdate()
    {
        var share = Vehicle is { GameObject.ActiveInHierarchy: true } vehicle ? Math.Clamp(vehicle.Speed / vehicle.Tuning.MaxForwardSpeedKmh, 0f, 1f) : 0f;
        var wanted = Standing + (Widening * share);
        View.FieldOfView = float.Lerp(View.FieldOfView, wanted, 1f - MathF.Exp(-Settle * Time.DeltaTime));
    }
}
