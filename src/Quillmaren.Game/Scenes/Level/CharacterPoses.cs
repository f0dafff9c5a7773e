using Quillmaren.Game.Level;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>The animation states a level's data may tick for a character, by their flag names on <see cref="CharacterAnimSelector"/>.</summary>
public static class CharacterPoses
{
    public const string Idle = "idle";

    public static readonly string[] Names =
        ["idle", "talkingOnPhone", "yelling", "dancing", "sitting", "girlTalking", "tellingSecret", "crouch", "sitOnRoad", "NormalWalk"];

    public static bool IsKnown(string pose) => Array.IndexOf(Names, pose) >= 0;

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
