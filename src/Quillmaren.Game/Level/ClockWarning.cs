using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>
/// In the clock's last seconds its panel beats, swelling at each second and settling, so the
/// warning does not rest on the red alone.
/// </summary>
public sealed class ClockWarning : Behaviour
{
    private const float Swell = 0.14f;

    protected override void Update()
    {
        var timer = Timer.instance;
        var left = timer?.runningTimer ?? 0f;
        var beat = 0f;
        if (timer is { canCount: true } && left is > 0f and <= Timer.WarningSeconds)
        {
            // runningTimer counts down, so the fraction falls from 1 to 0 through each second.
            var fraction = left - MathF.Floor(left);
            beat = fraction * fraction * fraction * fraction;
        }

        var scale = 1f + (Swell * beat);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
