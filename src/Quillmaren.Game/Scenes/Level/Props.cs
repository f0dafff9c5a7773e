using System.Numerics;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>Puts a prop model in the world, solid (a static box over its footprint) when the model says it is.</summary>
public static class Props
{
    public static GameObject Place(PropKind kind, Vector3 at, float yawRadians, int variant = 0, Transform? parent = null)
    {
        var prop = PropModels.Build(kind, parent, variant);
        prop.Transform.LocalPosition = at;
        prop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawRadians);
        var footprint = PropModels.Footprint(kind);
        if (footprint.Solid)
        {
            prop.AddComponent(new BoxCollider { Size = footprint.Size, Center = footprint.Center });
        }

        return prop;
    }

    /// <summary>Fence panels end to end from <paramref name="from"/> to <paramref name="to"/> (panels run along their X).</summary>
    public static void FenceLine(Vector3 from, Vector3 to, Transform? parent = null)
    {
        var panel = PropModels.Footprint(PropKind.Fence).Width;
        var length = Vector3.Distance(from, to);
        var count = Math.Max(1, (int)MathF.Round(length / panel));
        var step = (to - from) / count;
        var yaw = MathF.Atan2(step.X, step.Z) - (MathF.PI / 2f);
        for (var i = 0; i < count; i++)
        {
            var fence = Place(PropKind.Fence, from + (step * (i + 0.5f)), yaw, parent: parent);
            fence.Transform.LocalScale = new Vector3(step.Length() / panel, 1f, 1f);
        }
    }
}
