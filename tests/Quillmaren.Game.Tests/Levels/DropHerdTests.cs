/*
 * Lets the autopilot finish a level and checks that the animals loaded according to the level's
 * data are the ones that walk out at the drop, herd by herd.
 */
using Quillmaren.Game.Level;
using Quillmaren.Game.Level.Cutscene;
using Quillmaren.Game.LevelData;

namespace Quillmaren.Game.Tests.Levels;

public class DropHerdTests
{
    [Theory]
    [InlineData(1, 4, 0)]
    [InlineData(5, 4, 3)]
    [InlineData(15, 5, 3)]
    public void Every_herd_aboard_walks_out_at_the_drop(int level, int firstOut, int thenOut)
    {
        using var game = LevelRun.Boot(level, truck: 2, autopilot: true);
        game.StepUntil(() => LevelOutcomeReader.Read() == LevelOutcome.Completed, 400f, "the level's completion");
        // Completion comes before the last animal has arrived, so the walkers get 20 s more.
        game.StepSeconds(20f);

        var herds = game.FindObject("DropHerd")!;
        var walkers = new List<PathWalker>();
        herds.GetComponentsInChildren(walkers);
        var data = LevelCatalog.Load(level);
        // Level 5 gives 4 + 3 = 7; a level without a second pickup adds 0.
        var aboard = data.Pickup.Count + (data.SecondPickup?.Count ?? 0);

        Assert.Equal(aboard, walkers.Count);
        Assert.All(walkers, walker => Assert.True(walker.Finished, $"{walker.GameObject.Name} is still walking"));
        Assert.Equal(firstOut, herds.Transform.Find("DropAnimals")!.ChildCount);
        // With a single herd this object may be missing, which counts as no animals.
        Assert.Equal(thenOut, herds.Transform.Find("DropAnimals1")?.ChildCount ?? 0);
    }
}
