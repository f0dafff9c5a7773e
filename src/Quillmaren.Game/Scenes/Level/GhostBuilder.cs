using Quillmaren.Game.Level;
using Quillmaren.Game.Level.Ghost;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// The recorder of this run and the ghost of the best earlier one: the chosen truck's model
/// alone (no body, no collider, no tag), washed pale blue and see-through.
/// </summary>
public static class GhostBuilder
{
    private static readonly Color Wash = new(0.55f, 0.8f, 1f);
    private const float SeeThrough = 0.5f;

    public static void Build(int level, int chosen, Transform? truck, Timer timer, GameObject completePage)
    {
        if (truck is null)
        {
            return;
        }

        var model = FleetBuilder.ModelFor(chosen);
        new GameObject("GhostRecorder").AddComponent(new GhostRecorder
        {
            Truck = truck,
            Timer = timer,
            Complete_Page = completePage,
            TimeLimit = timer.runningTimer,
            Level = level,
            TruckNumber = chosen,
        });
        var ghost = new GameObject("Ghost");
        var body = TruckModels.Build(model, ghost.Transform);
        body.Name = "GhostTruck";
        var shapes = new List<ShapeRenderer>();
        body.GetComponentsInChildren(shapes, includeInactive: true);
        foreach (var shape in shapes)
        {
            shape.Color = Color.Lerp(shape.Color, Wash, 0.6f).WithAlpha(SeeThrough);
        }

        ghost.AddComponent(new GhostPlayer { Model = body, Timer = timer, TimeLimit = timer.runningTimer, Level = level, TruckNumber = chosen });
    }
}
