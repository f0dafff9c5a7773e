using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Level.Driving;

/// <summary>
/// Shows the speed of <see cref="Vehicle"/> in whole km/h. Without one (or while it is hidden, as
/// when a level swaps trucks) it looks for the active truck tagged "Player".
/// </summary>
public sealed class Speedometer : Behaviour
{
    private const string PlayerTag = "Player";

    private readonly NumberText _number = new();

    public VehicleController? Vehicle { get; set; }

    public UiText? Value { get; set; }

    protected override void Update()
    {
        if (Value is null)
        {
            return;
        }

        if (Vehicle is not { IsActiveAndEnabled: true })
        {
            Vehicle = GameObject.FindWithTag(PlayerTag)?.GetComponent<VehicleController>();
        }

        Value.Text = _number.Format((int)MathF.Round(Vehicle?.Speed ?? 0f));
    }
}
