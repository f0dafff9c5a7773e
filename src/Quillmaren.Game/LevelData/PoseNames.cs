namespace Quillmaren.Game.LevelData;

/// <summary>The animation states a level's data may give a character, by their flag names on the character's animation selector.</summary>
public static class PoseNames
{
    public const string Idle = "idle";

    public static readonly string[] Names =
        ["idle", "talkingOnPhone", "yelling", "dancing", "sitting", "girlTalking", "tellingSecret", "crouch", "sitOnRoad", "NormalWalk"];

    public static bool IsKnown(string pose) => Array.IndexOf(Names, pose) >= 0;
}
