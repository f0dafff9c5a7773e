using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Platform.Maps;
using Raylib_cs;
using Color = Quillmaren.Platform.Rendering.Color;

namespace Quillmaren.Platform.Desktop.Maps;

/// <summary>
/// Draws the scene's <see cref="Maps.Minimap"/> over the world and under the pages: a
/// tinted panel with a drop shadow and a soft two-tone border, the paths with a darker rim, the
/// markers as dots with a white edge (highlighted ones with a pulsing ring), and the target as an
/// arrow in the middle. Draws nothing while no map is active.
/// </summary>
public sealed class MinimapOverlay : IOverlayPainter
{
    private const float ShadowDrop = 4f;
    private const float BorderWidth = 3f;
    private const float PathRim = 1.5f;
    private const float DotRim = 2f;
    private const float PulseSeconds = 1.2f;
    private const float ArrowLength = 13f;
    private const float ArrowHalfWidth = 9f;
    private const float ArrowOutline = 3f;

    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    private static readonly Color DarkEdge = new(0f, 0f, 0f, 0.35f);
    private static readonly Color RangeRing = new(1f, 1f, 1f, 0.1f);
    private static readonly Color DotEdge = new(1f, 1f, 1f, 0.95f);
    private static readonly Color ArrowEdge = new(0.05f, 0.07f, 0.1f, 0.85f);

    private readonly MinimapView _view = new();

    public OverlayLayer Layer => OverlayLayer.UnderUi;

    public void Paint(Engine engine)
    {
        if (!_view.Update(engine))
        {
            return;
        }

        var map = _view.Map!;
        var s = _view.PixelScale;
        var area = ToRectangle(_view.Area);
        var roundness = map.Roundness;
        Raylib.DrawRectangleRounded(Offset(area, 0f, ShadowDrop * s, 1f * s), roundness, 0, Shadow.ToRaylib());
        Raylib.DrawRectangleRounded(area, roundness, 0, map.BackgroundColor.ToRaylib());
        DrawRangeRing(s);
        DrawPaths(s);
        DrawMarkers(engine.Clock.RealTime, highlighted: false);
        DrawMarkers(engine.Clock.RealTime, highlighted: true);
        DrawArrow(map.ArrowColor, s);
        DrawBorder(area, roundness, map.BorderColor, s);
    }

    /// <summary>A faint circle at half the range gives the eye a sense of distance.</summary>
    private void DrawRangeRing(float s)
    {
        var radius = _view.Area.Width * 0.25f;
        Raylib.DrawRing(_view.Centre, radius - (0.75f * s), radius + (0.75f * s), 0f, 360f, 0, RangeRing.ToRaylib());
    }

    // Rims first, then the fills over them, so that the joins of a path stay clean.
    private void DrawPaths(float s)
    {
        var segments = _view.Segments;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < segments.Count; i++)
            {
                var segment = segments[i];
                var rim = pass == 0;
                var halfWidth = segment.HalfWidth + (rim ? PathRim * s : 0f);
                var color = (rim ? segment.Path.Color.Shade(-0.55f).WithAlpha(0.8f) : segment.Path.Color).ToRaylib();
                Raylib.DrawLineEx(segment.From, segment.To, halfWidth * 2f, color);
                Raylib.DrawCircleV(segment.From, halfWidth, color);
                Raylib.DrawCircleV(segment.To, halfWidth, color);
            }
        }
    }

    private void DrawMarkers(double now, bool highlighted)
    {
        var s = _view.PixelScale;
        var markers = _view.Markers;
        for (var i = 0; i < markers.Count; i++)
        {
            var dot = markers[i];
            var marker = dot.Marker;
            if (marker.Highlight != highlighted)
            {
                continue;
            }

            // A ring that swells and fades over and over; a dot pinned to the rim has no room for it.
            if (highlighted && !dot.Pinned)
            {
                var phase = (float)(now % PulseSeconds / PulseSeconds);
                var ring = dot.Radius + (phase * 8f * s);
                Raylib.DrawRing(dot.Position, ring, ring + (2f * s), 0f, 360f, 0, marker.Color.WithAlpha(1f - phase).ToRaylib());
            }

            // The white edge lies within the dot's radius, so a dot the map keeps inside stays inside.
            var inner = MathF.Max(dot.Radius - (DotRim * s), 1f);
            DrawShape(marker.Shape, dot.Position + new Vector2(0f, 1.5f * s), dot.Radius, Shadow.ToRaylib());
            DrawShape(marker.Shape, dot.Position, dot.Radius, DotEdge.ToRaylib());
            DrawShape(marker.Shape, dot.Position, inner, marker.Color.ToRaylib());
        }
    }

    private static void DrawShape(MarkerShape shape, Vector2 at, float radius, Raylib_cs.Color color)
    {
        switch (shape)
        {
            case MarkerShape.Square:
                var half = radius * 0.85f;
                Raylib.DrawRectangleV(at - new Vector2(half), new Vector2(half * 2f), color);
                break;
            case MarkerShape.Cross:
                var arm = radius * 0.8f;
                Raylib.DrawLineEx(at - new Vector2(arm), at + new Vector2(arm), radius * 0.7f, color);
                Raylib.DrawLineEx(at + new Vector2(-arm, arm), at + new Vector2(arm, -arm), radius * 0.7f, color);
                break;
            default:
                Raylib.DrawCircleV(at, radius, color);
                break;
        }
    }

    /// <summary>An arrowhead with a notched tail, outlined in near-black so it reads in any colour.</summary>
    private void DrawArrow(Color color, float s)
    {
        var centre = _view.Centre;
        var ahead = _view.Heading;
        var side = new Vector2(-ahead.Y, ahead.X);
        Chevron(centre, ahead, side, (ArrowLength + ArrowOutline) * s, (ArrowHalfWidth + ArrowOutline) * s, ArrowEdge);
        Chevron(centre, ahead, side, ArrowLength * s, ArrowHalfWidth * s, color);
    }

    private static void Chevron(Vector2 centre, Vector2 ahead, Vector2 side, float length, float halfWidth, Color color)
    {
        var tip = centre + (ahead * length);
        var notch = centre - (ahead * length * 0.35f);
        var back = centre - (ahead * length * 0.8f);
        var left = back + (side * halfWidth);
        var right = back - (side * halfWidth);
        var rgba = color.ToRaylib();
        Triangle(tip, left, notch, rgba);
        Triangle(tip, notch, right, rgba);
    }

    /// <summary>raylib fills only triangles wound counter-clockwise on screen; either winding is accepted here.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0f)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }

    /// <summary>A light border just inside the edge with a thin dark line outside it: soft on bright and dark ground alike.</summary>
    private static void DrawBorder(Rectangle area, float roundness, Color color, float s)
    {
        var width = BorderWidth * s;
        var inner = Offset(area, 0f, 0f, -width);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 0, width, color.ToRaylib());
        Raylib.DrawRectangleRoundedLinesEx(area, roundness, 0, 1f * s, DarkEdge.ToRaylib());
    }

    /// <summary>The rectangle moved by (dx, dy) and grown by <paramref name="grow"/> on every side.</summary>
    private static Rectangle Offset(Rectangle rect, float dx, float dy, float grow) =>
        new(rect.X + dx - grow, rect.Y + dy - grow, rect.Width + (2f * grow), rect.Height + (2f * grow));

    private static Rectangle ToRectangle(Platform.UI.Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
