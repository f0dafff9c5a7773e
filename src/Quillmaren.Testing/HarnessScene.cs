using System.Globalization;
using System.Text;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Testing;

/// <summary>What the harness reads off the open scene for its steps and failure messages.</summary>
internal static class HarnessScene
{
    private const int LogTail = 20;

    /// <summary>A descendant of <paramref name="root"/> by name, shown or hidden.</summary>
    public static GameObject? Descendant(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (Descendant(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>The scene and game time; in a level its outcome, time left, truck and the parts showing; the log's tail.</summary>
    public static string Describe(GameHarness game)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"scene {game.ActiveScene}, game time {game.Engine.Clock.GameTime:0.0} s\n");
        if (GameManager.instance is { } level)
        {
            text.Append(CultureInfo.InvariantCulture, $"outcome {LevelOutcomeReader.Read()}, {LevelOutcomeReader.TimeLeft():0.0} s left\n");
            var truck = level.Truck;
            text.Append(CultureInfo.InvariantCulture, $"truck {(truck is null ? "none" : truck.ActiveInHierarchy ? "shown" : "hidden")} at {truck?.Transform.Position}\n");
            text.Append("active:");
            foreach (var part in new[] { level.collect_Cam, level.CollectTruck1, level.infopage, level.CompTrigger, level.Precomplete, level.DroppingTrucks, level.pausepage })
            {
                if (part.ActiveInHierarchy)
                {
                    text.Append(' ').Append(part.Name);
                }
            }

            text.Append('\n');
        }

        var log = game.Log;
        foreach (var line in log.Skip(Math.Max(0, log.Count - LogTail)))
        {
            text.Append("  | ").Append(line).Append('\n');
        }

        return text.ToString();
    }
}
