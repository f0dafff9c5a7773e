using Quillmaren.Game.LevelData;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>The ground of a pickup beside the road: the pen with its herd standing in it, kept clear for the cut-scene's camera.</summary>
public static class PickupSiteBuilder
{
    /// <summary>Builds the pen and returns the standing herd (the controller's "Animals" or "animals2").</summary>
    public static GameObject Build(string herdName, HerdSpot herd, RoadPose pose, float roadWidth, ReservedGround reserved)
    {
        var across = herd.Side * ((roadWidth / 2f) + PickupCutsceneBuilder.PenFromEdge);
        PenBuilder.Build(herdName + "_Pen", pose, across, PickupCutsceneBuilder.PenAlong, reserved);
        var camera = PickupCutsceneBuilder.CameraAt(pose, herd.Side);
        var spot = new System.Numerics.Vector2(camera.X, camera.Z);
        reserved.Circle(spot, 6f);
        reserved.Circle((spot + pose.Place(across, 0f)) / 2f, 7f);
        return HerdBuilder.Standing(herdName, herd, pose, across, PickupCutsceneBuilder.PenAlong);
    }
}
