/*
 * Checks that level 2's goal flag pole and checkpoint posts carry non-trigger colliders, which it
 * finds by object name below each root.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Tests.Levels;

public class SolidPropsTests
{
    [Fact]
    public void The_goal_flag_pole_and_the_checkpoint_posts_are_solid()
    {
        using var game = LevelRun.Boot(2);
        var delivery = game.Engine.Scenes.Active.RootObjects.Single(o => o.Name == "CompTrigger");
        var checkpoint = game.FindObject("Checkpoint1")!;

        // Single also fails the test if the pole has no collider or several.
        Assert.False(Solids(delivery, "Flag Pole").Single().IsTrigger);
        Assert.Equal(2, Solids(checkpoint, "Post").Count(c => !c.IsTrigger));
    }

    private static List<Collider> Solids(GameObject root, string name)
    {
        var found = new List<Collider>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return [.. found.Where(c => c.GameObject.Name == name)];
    }
}
