using Quillmaren.Contracts;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>Tells the maker where and why a level failed: the cause and the truck's place in whole metres.</summary>
public static class FailPlace
{
    public static void Report(string cause)
    {
        var at = Singleton.Required(GameManager.instance).Truck.Transform.Position;
        Singleton.Required(AnalyticsManager.instance).EventTrigger(
            UsageNames.FailedAt(LevelSelection.selectedLevel, cause, (int)MathF.Round(at.X), (int)MathF.Round(at.Z)));
    }
}
