using System.Numerics;

namespace Quillmaren.Platform.Rendering;

/// <summary>
/// Splits a frame's opaque shapes into scenery (shapes that have stood still for a few frames,
/// gathered per square of the map so the renderer can merge each square into one mesh) and
/// the loose rest, drawn one by one. A merged shape that moves, changes or goes out of sight
/// leaves its square and stays loose from then on: trucks, animals and people never settle for
/// long, and props built into the scene settle on their first frames. Works on whatever shapes
/// a scene holds; nothing has to be marked. No allocation in a steady frame.
/// </summary>
public sealed class SceneryBatches
{
    /// <summary>How many frames a shape must stand still before it is merged.</summary>
    public const int StillFrames = 3;

    /// <summary>The side of a square of the map, in metres.</summary>
    public const float AreaSize = 40f;

    private readonly Dictionary<ShapeRenderer, Tracked> _tracked = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int X, int Z), SceneryArea> _areaByKey = [];
    private readonly List<SceneryArea> _areas = [];
    private readonly List<ShapeRenderer> _loose = [];
    private int _frame;
    private int _merged;
    private long _nextOrder;

    /// <summary>Every square that ever held scenery; one whose members are gone has none.</summary>
    public IReadOnlyList<SceneryArea> Areas => _areas;

    /// <summary>This frame's opaque shapes that are in no square.</summary>
    public IReadOnlyList<ShapeRenderer> Loose => _loose;

    /// <summary>How many shapes the squares hold between them.</summary>
    public int MergedCount => _merged;

    /// <summary>False leaves every shape loose (and empties the squares), to compare or to rule merging out.</summary>
    public bool Enabled { get; set; } = true;

    public void Sort(IReadOnlyList<ShapeRenderer> opaque)
    {
        _frame++;
        _loose.Clear();
        if (!Enabled)
        {
            for (var i = 0; i < opaque.Count; i++)
            {
                _loose.Add(opaque[i]);
            }

            ForgetUnseen();
            return;
        }
        var seenMerged = 0;
        for (var i = 0; i < opaque.Count; i++)
        {
            var shape = opaque[i];
            if (!_tracked.TryGetValue(shape, out var tracked))
            {
                tracked = new Tracked(shape.ChangeCount, _nextOrder++);
                _tracked.Add(shape, tracked);
            }

            tracked.SeenFrame = _frame;
            if (Settle(shape, tracked))
            {
                seenMerged++;
            }
            else
            {
                _loose.Add(shape);
            }
        }

        if (seenMerged < _merged || _tracked.Count > opaque.Count)
        {
            ForgetUnseen();
        }
    }

    /// <summary>Whether the shape is merged after this frame.</summary>
    private bool Settle(ShapeRenderer shape, Tracked tracked)
    {
        var changes = shape.ChangeCount;
        if (tracked.Area is { } area)
        {
            if (changes == tracked.Changes)
            {
                return true;
            }

            Leave(shape, tracked, area);
        }

        if (tracked.Moves)
        {
            return false;
        }

        if (changes != tracked.Changes)
        {
            tracked.Changes = changes;
            tracked.StillFrames = 0;
            return false;
        }

        if (++tracked.StillFrames < StillFrames)
        {
            return false;
        }

        var world = shape.WorldMatrix;

        // Reading the matrix settles the transform; what it counts from here on is a real move.
        tracked.Changes = shape.ChangeCount;
        tracked.Area = AreaAt(world.Translation);
        tracked.Area.Add(shape, tracked.Order);
        _merged++;
        return true;
    }

    /// <summary>Shapes gone from the frame (switched off, destroyed, turned see-through, another scene): out of their squares and forgotten.</summary>
    private void ForgetUnseen()
    {
        foreach (var (shape, tracked) in _tracked)
        {
            if (tracked.SeenFrame == _frame)
            {
                continue;
            }

            if (tracked.Area is { } area)
            {
                Leave(shape, tracked, area);
            }

            _tracked.Remove(shape);
        }
    }

    private void Leave(ShapeRenderer shape, Tracked tracked, SceneryArea area)
    {
        area.Remove(shape);
        tracked.Area = null;
        tracked.Moves = true;
        _merged--;
    }

    private SceneryArea AreaAt(Vector3 position)
    {
        var key = ((int)MathF.Floor(position.X / AreaSize), (int)MathF.Floor(position.Z / AreaSize));
        if (!_areaByKey.TryGetValue(key, out var area))
        {
            area = new SceneryArea(key.Item1, key.Item2);
            _areaByKey.Add(key, area);
            _areas.Add(area);
        }

        return area;
    }

    private sealed class Tracked(int changes, long order)
    {
        public int Changes { get; set; } = changes;

        public long Order { get; } = order;

        public int StillFrames { get; set; }

        public int SeenFrame { get; set; }

        public SceneryArea? Area { get; set; }

        /// <summary>Left its square once: drawn loose for good, so a moving thing is not merged again and again.</summary>
        public bool Moves { get; set; }
    }
}
