using System.Numerics;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// Places in a stage set up on the road (a pickup, the drop): <c>across</c> metres to the driver's
/// right of the centre line (negative: left), <c>along</c> metres down the road, in the local space
/// of an object that stands on the road facing down it (whose right is its local −X).
/// </summary>
public static class StageFrame
{
    public static Vector3 Local(float across, float along, float height = 0f) => new(-across, height, along);
}
