using System.Numerics;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// A merged mesh for each square of <see cref="SceneryBatches"/>, made again when its members
/// change. Making them is spread over frames (a whole level's scenery at once would stall the
/// frame it settles in); a square whose mesh is not made yet draws its members one by one, so
/// the picture never misses a shape.
/// </summary>
internal sealed class SceneryMeshes : IDisposable
{
    /// <summary>How many corners may be merged in one frame.</summary>
    private const int CornersPerFrame = 250_000;

    private readonly List<MergedMesh> _merged = [];

    /// <summary>Brings the squares' meshes up to date, as far as this frame's share allows.</summary>
    public void Refresh(SceneryBatches batches, ShapeMeshes meshes)
    {
        var areas = batches.Areas;
        while (_merged.Count < areas.Count)
        {
            _merged.Add(new MergedMesh());
        }

        var budget = CornersPerFrame;
        for (var i = 0; i < areas.Count && budget > 0; i++)
        {
            var area = areas[i];
            var merged = _merged[i];
            if (merged.Version != area.Version)
            {
                merged.Build(area, meshes);
                budget -= merged.Corners;
            }
        }
    }

    public void DrawCasters(ShapeDrawer drawer, SceneryBatches batches, Vector3 viewPosition)
    {
        drawer.DrawCasters(batches.Loose, viewPosition);
        var areas = batches.Areas;
        for (var i = 0; i < areas.Count; i++)
        {
            if (IsCurrent(areas, i))
            {
                drawer.DrawMergedCaster(_merged[i], viewPosition);
            }
            else
            {
                drawer.DrawCasters(areas[i].Members, viewPosition);
            }
        }
    }

    /// <summary>The squares' shapes; the loose ones are the caller's.</summary>
    public void Draw(ShapeDrawer drawer, SceneryBatches batches, in Sight sight)
    {
        var areas = batches.Areas;
        for (var i = 0; i < areas.Count; i++)
        {
            if (IsCurrent(areas, i))
            {
                drawer.DrawMerged(_merged[i], sight);
            }
            else
            {
                drawer.DrawInSight(areas[i].Members, sight);
            }
        }
    }

    public void Dispose()
    {
        foreach (var merged in _merged)
        {
            merged.Dispose();
        }

        _merged.Clear();
    }

    private bool IsCurrent(IReadOnlyList<SceneryArea> areas, int index) =>
        index < _merged.Count && _merged[index].Version == areas[index].Version;
}
