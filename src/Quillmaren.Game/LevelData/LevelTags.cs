namespace Quillmaren.Game.LevelData;

/// <summary>The tags a level scene carries, as the zone handlers compare them.</summary>
public static class LevelTags
{
    public const string CollectTrig = "Collect_Trig";
    public const string CollectTrig1 = "Collect_Trig1";
    public const string CompleteTrig = "Complete_Trig";
    public const string PreCompleteTrig = "PreComplete_Trig";
    public const string FailTrig = "Fail_Trig";
    public const string Checkpoint = "checkpoint";
    public const string Animal = "animal";
    public const string CompleteNewTrig = "CompleteNew_Trig";
}
