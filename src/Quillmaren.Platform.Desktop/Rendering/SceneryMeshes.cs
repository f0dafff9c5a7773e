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
    private readonly List<int> _order = [];
    private readonly List<float> _distance = [];

    /// <summary>Brings the squares' meshes up to date, as far as this frame's share allows.</summary>
    public void Refresh(SceneryBatches batches, ShapeMeshes meshes)
    {
        var areas = batches.Areas;
        while (_merged.Count < areas.Count)
        {
            _merged.Add(new MergedMesh());
        }

        var version = areas.Count;
        for (var i = 0; i < areas.Count; i++)
        {
            version = unchecked((version * 31) + areas[i].Version);
        }

        StillVersion = version;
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

    /// <summary>Changes whenever a square's members do, which is when the still shadows must be drawn again.</summary>
    public int StillVersion { get; private set; }

    /// <summary>The squares' shapes as the sun sees them; the loose ones are the caller's.</summary>
    public void DrawStillCasters(ShapeDrawer drawer, SceneryBatches batches, Vector3 viewPosition)
    {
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

    /// <summary>The squares' shapes, nearest square first so what they hide costs no shading; the loose ones are the caller's.</summary>
    public void Draw(ShapeDrawer drawer, SceneryBatches batches, in Sight sight)
    {
        var areas = batches.Areas;
        SortByDistance(areas, sight.Eye);
        for (var k = 0; k < _order.Count; k++)
        {
            var i = _order[k];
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

    /// <summary>Fills <see cref="_order"/> with the squares' indices by distance from <paramref name="eye"/>; a few dozen, mostly in last frame's order.</summary>
    private void SortByDistance(IReadOnlyList<SceneryArea> areas, Vector3 eye)
    {
        while (_order.Count < areas.Count)
        {
            _order.Add(_order.Count);
            _distance.Add(0f);
        }

        for (var i = 0; i < areas.Count; i++)
        {
            var centre = new Vector3((areas[i].X + 0.5f) * SceneryBatches.AreaSize, eye.Y, (areas[i].Z + 0.5f) * SceneryBatches.AreaSize);
            _distance[i] = Vector3.DistanceSquared(centre, eye);
        }

        for (var k = 1; k < _order.Count; k++)
        {
            var index = _order[k];
            var j = k - 1;
            while (j >= 0 && _distance[_order[j]] > _distance[index])
            {
                _order[j + 1] = _order[j];
                j--;
            }

            _order[j + 1] = index;
        }
    }

    private bool IsCurrent(IReadOnlyList<SceneryArea> areas, int index) =>
        index < _merged.Count && _merged[index].Version == areas[index].Version;
}
