using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Maps;

/// <summary>
/// What the corner map shows this frame, worked out without drawing: where the map lies in the
/// window, the visible stretches of its paths and the dots of its visible markers, all in window
/// pixels (y down) and kept inside the map's outline. A backend calls <see cref="Update"/> once a
/// frame and draws what it finds; the lists are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class MinimapView
{
    private const float MinHalfWidth = 1.5f;

    // The map is laid out like a canvas with the default reference size, so it keeps its place beside the HUD.
    private static readonly Canvas ReferenceLayout = new();

    private readonly List<MinimapDot> _markers = [];
    private readonly List<MinimapSegment> _segments = [];
    private MinimapOutline _outline;
    private Vector2 _worldCentre;
    private Vector2 _heading = Vector2.UnitY;
    private Vector2 _forward = Vector2.UnitY;
    private Vector2 _right = -Vector2.UnitX;
    private GameObject? _targetObject;

    /// <summary>The map drawn this frame; null when no map is active.</summary>
    public Minimap? Map { get; private set; }

    /// <summary>The map's square in window pixels.</summary>
    public Rect Area { get; private set; }

    public Vector2 Centre => Area.Center;

    /// <summary>Window pixels per reference pixel, for line widths and dot sizes.</summary>
    public float PixelScale { get; private set; } = 1f;

    public float PixelsPerMetre { get; private set; }

    /// <summary>The way the target faces, as a unit direction on the screen: straight up on a map that turns with it.</summary>
    public Vector2 Heading { get; private set; } = -Vector2.UnitY;

    /// <summary>Visible markers in the order they woke; hidden, disabled and inactive ones are left out.</summary>
    public IReadOnlyList<MinimapDot> Markers => _markers;

    public IReadOnlyList<MinimapSegment> Segments => _segments;

    /// <summary>Finds the active map and works out what it shows; false (and nothing to show) when there is none.</summary>
    public bool Update(Engine engine)
    {
        _markers.Clear();
        _segments.Clear();
        Map = FindMap(engine.LiveBehaviours);
        if (Map is null)
        {
            return false;
        }

        Place(Map, engine.Screen);
        Aim(Map);
        var live = engine.LiveBehaviours;
        for (var i = 0; i < live.Count; i++)
        {
            switch (live[i])
            {
                case MinimapMarker { IsActiveAndEnabled: true, Hidden: false } marker when marker.GameObject != _targetObject:
                    AddMarker(marker);
                    break;
                case MinimapPath { IsActiveAndEnabled: true } path:
                    AddPath(path);
                    break;
            }
        }

        return true;
    }

    /// <summary>A ground point relative to the map's middle, turned into screen axes (x right, y down), in metres.</summary>
    private Vector2 Local(Vector2 ground)
    {
        var offset = ground - _worldCentre;
        return new Vector2(Vector2.Dot(offset, _right), -Vector2.Dot(offset, _forward));
    }

    private static Minimap? FindMap(IReadOnlyList<Behaviour> live)
    {
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is Minimap { IsActiveAndEnabled: true } map)
            {
                return map;
            }
        }

        return null;
    }

    private void Place(Minimap map, ScreenInfo screen)
    {
        PixelScale = ReferenceLayout.ScaleFor(screen);
        var size = map.Size * PixelScale;
        var margin = map.Margin * PixelScale;
        var left = map.Corner is MinimapCorner.TopLeft or MinimapCorner.BottomLeft;
        var top = map.Corner is MinimapCorner.TopLeft or MinimapCorner.TopRight;
        var x = left ? margin.X : screen.Width - margin.X - size;
        var y = top ? margin.Y : screen.Height - margin.Y - size;
        Area = new Rect(x, y, size, size);
        var half = size * 0.5f;
        _outline = new MinimapOutline(half, half * map.Roundness);
        PixelsPerMetre = half / map.WorldRadius;
    }

    private void Aim(Minimap map)
    {
        var target = map.Target ?? map.Transform;
        _targetObject = target.GameObject;
        var position = target.Position;
        _worldCentre = new Vector2(position.X, position.Z);
        var facing = target.Forward;
        var flat = new Vector2(facing.X, facing.Z);
        var length = flat.Length();

        // Pointing straight up or down, a target keeps the heading it had.
        var heading = length > 1e-4f ? flat / length : _heading;
        _heading = heading;
        _forward = map.RotateWithTarget ? heading : Vector2.UnitY;

        // Right of a +Z-facing object is -X: the forward turned a quarter clockwise seen from above.
        _right = new Vector2(-_forward.Y, _forward.X);
        Heading = new Vector2(Vector2.Dot(heading, _right), -Vector2.Dot(heading, _forward));
    }

    private void AddMarker(MinimapMarker marker)
    {
        var radius = marker.Size * 0.5f * PixelScale;
        var position = marker.Transform.Position;
        var local = Local(new Vector2(position.X, position.Z)) * PixelsPerMetre;
        if (_outline.Holds(local, radius))
        {
            _markers.Add(new MinimapDot(marker, Centre + local, radius, Pinned: false));
            return;
        }

        // A highlighted marker (the goal) stays on the rim in its direction, so the way there shows.
        var from = Vector2.Zero;
        if (marker.Highlight && _outline.Clip(ref from, ref local, radius))
        {
            _markers.Add(new MinimapDot(marker, Centre + local, radius, Pinned: true));
        }
    }

    private void AddPath(MinimapPath path)
    {
        var points = path.Points;
        var count = points.Count;

        // Never thinner than a hairline, or a zoomed-out road would vanish.
        var halfWidth = MathF.Max(path.Width * 0.5f * PixelsPerMetre, MinHalfWidth * PixelScale);
        var stretches = path.Closed && count > 2 ? count : count - 1;
        for (var i = 0; i < stretches; i++)
        {
            var from = Local(points[i]) * PixelsPerMetre;
            var to = Local(points[(i + 1) % count]) * PixelsPerMetre;
            if (_outline.Clip(ref from, ref to, halfWidth))
            {
                _segments.Add(new MinimapSegment(path, Centre + from, Centre + to, halfWidth));
            }
        }
    }
}
