using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Tests.Core;

namespace Quillmaren.Platform.Tests.Maps;

/// <summary>
/// An open scene with a round map in the top left corner (220 px, 24 px margin, so its middle is at
/// (134, 134) in a 1280×720 window) following a target. Its 55 m radius makes 2 px a metre.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    public static readonly Vector2 MapCentre = new(134f, 134f);

    private readonly EngineFixture _core = new();

    public MapFixture()
    {
        _core.StartWith(_ => { });
        Target = new GameObject("Truck");
        Target.Transform.Position = new Vector3(10f, 0.8f, 5f);
        Map = new GameObject("Minimap").AddComponent(new Minimap { Target = Target.Transform, WorldRadius = 55f });
    }

    public Engine Engine => _core.Engine;

    public GameObject Target { get; }

    public Minimap Map { get; }

    public MinimapView View { get; } = new();

    public IReadOnlyList<string> LogLines => _core.LogLines;

    /// <summary>A marker <paramref name="offset"/> metres from the target.</summary>
    public MinimapMarker AddMarker(string name, Vector3 offset, bool highlight = false, float size = 14f)
    {
        var go = new GameObject(name);
        go.Transform.Position = Target.Transform.Position + offset;
        return go.AddComponent(new MinimapMarker { Highlight = highlight, Size = size, Color = Color.White });
    }

    /// <summary>A path through points given in metres from the target.</summary>
    public MinimapPath AddPath(float width, bool closed, params Vector3[] offsets)
    {
        var path = new GameObject("Road").AddComponent(new MinimapPath { Width = width, Closed = closed });
        var from = Target.Transform.Position;
        path.SetPoints(offsets.Select(offset => from + offset).ToArray());
        return path;
    }

    public void Yaw(float degrees) => Target.Transform.SetLocalEuler(0f, degrees, 0f);

    /// <summary>A frame, then the view worked out for it.</summary>
    public bool Look()
    {
        _core.Tick();
        return View.Update(Engine);
    }

    public void Dispose() => _core.Dispose();
}
