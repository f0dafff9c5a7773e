using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Tests.Models;

/// <summary>A bare engine with an open, empty scene to build models in, stepped at 60 frames a second.</summary>
internal sealed class ModelStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-models-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public ModelStage()
    {
        var registry = new SceneRegistry();
        registry.Register("Models", _ => { });
        Engine = new Engine(new EngineOptions { DataDir = _dataDir }, registry, _log);
        Engine.Start("Models");
    }

    public Engine Engine { get; }

    public IReadOnlyList<string> Log => _log.Snapshot();

    public void Tick(int frames = 1)
    {
        Engine.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(Frame);
        }
    }

    /// <summary>The first object of that name under <paramref name="root"/>, depth first.</summary>
    public static Transform Part(GameObject root, string name) =>
        FindPart(root.Transform, name) ?? throw new InvalidOperationException($"{root.Name} has no part named {name}");

    /// <summary>World-space box round every shown shape (each shape's unit box, transformed).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(GameObject root)
    {
        var shapes = new List<ShapeRenderer>();
        root.GetComponentsInChildren(shapes);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var shape in shapes)
        {
            var matrix = shape.WorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var world = Vector3.Transform(local, matrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }

        return (min, max);
    }

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A log file still held open; the temp folder is cleaned by the system.
        }
    }

    private static Transform? FindPart(Transform at, string name)
    {
        if (at.GameObject.Name == name)
        {
            return at;
        }

        for (var i = 0; i < at.ChildCount; i++)
        {
            if (FindPart(at.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
