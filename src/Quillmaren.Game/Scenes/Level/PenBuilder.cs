/*
 * Fences a square in the pen object's own space, so the panels and trough follow the road pose,
 * then reserves the ground around it.
 */
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>A square fenced pen beside the road, its gate gap facing the road.</summary>
public static class PenBuilder
{
    /// <summary>
    /// The cut-scene's loading path also derives its gate and queue corner from this, so resizing
    /// the pen moves the herd's route.
    /// </summary>
    public const float HalfSize = 4.5f;
    public const float GateWidth = 3.2f;

    /// <summary>Builds the pen whose middle is <paramref name="across"/>, <paramref name="along"/> from <paramref name="pose"/>.</summary>
    public static GameObject Build(string name, RoadPose pose, float across, float along, ReservedGround reserved)
    {
        var pen = new GameObject(name);
        pen.Transform.Position = pose.World(across, along);
        pen.Transform.Rotation = pose.Rotation;
        var t = pen.Transform;
        var h = HalfSize;
        // The road lies opposite the sign of across: at 11 the near side is -4.5 and the far side
        // 4.5. Across must not be 0, where Sign gives 0 and both sides coincide.
        var near = -MathF.Sign(across) * h;
        var far = -near;
        var gate = GateWidth / 2f;
        Props.FenceLine(StageFrame.Local(far, -h), StageFrame.Local(far, h), t);
        Props.FenceLine(StageFrame.Local(near, -h), StageFrame.Local(far, -h), t);
        Props.FenceLine(StageFrame.Local(near, h), StageFrame.Local(far, h), t);
        // The near side is two runs, -4.5 to -1.6 and 1.6 to 4.5, leaving the 3.2 gate open.
        Props.FenceLine(StageFrame.Local(near, -h), StageFrame.Local(near, -gate), t);
        Props.FenceLine(StageFrame.Local(near, gate), StageFrame.Local(near, h), t);
        Props.Place(PropKind.WaterTrough, StageFrame.Local(far * 0.7f, h * 0.6f), MathF.PI / 2f, parent: t);
        // Radius 7.5 reaches past the corners, which lie about 6.4 from the middle.
        reserved.Circle(pose.Place(across, along), h + 3f);
        return pen;
    }
}
