using Quillmaren.Game.Level;
using Quillmaren.Game.LevelData;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>Ticks the pose a level's data gives a character (<see cref="PoseNames"/>) on its <see cref="CharacterAnimSelector"/>.</summary>
public static class CharacterPoses
{
    /// <summary>Ticks <paramref name="pose"/> on the selector, as the scene editor would; an unknown pose ticks idle.</summary>
    public static void Tick(CharacterAnimSelector selector, string pose)
    {
        switch (pose)
        {
            case "talkingOnPhone":
                selector.talkingOnPhone = true;
                break;
            case "yelling":
                selector.yelling = true;
                break;
            case "dancing":
                selector.dancing = true;
                break;
            case "sitting":
                selector.sitting = true;
                break;
            case "girlTalking":
                selector.girlTalking = true;
                break;
            case "tellingSecret":
                selector.tellingSecret = true;
                break;
            case "crouch":
                selector.crouch = true;
                break;
            case "sitOnRoad":
                selector.sitOnRoad = true;
                break;
            case "NormalWalk":
                selector.NormalWalk = true;
                break;
            default:
                selector.idle = true;
                break;
        }
    }
}
