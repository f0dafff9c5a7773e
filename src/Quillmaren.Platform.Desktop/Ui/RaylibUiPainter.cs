using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Rendering;
using Quillmaren.Platform.UI;
using Raylib_cs;
using Color = Quillmaren.Platform.Rendering.Color;
using PictureData = Quillmaren.Platform.Rendering.Texture2D;
using Rect = Quillmaren.Platform.UI.Rect;

namespace Quillmaren.Platform.Desktop.Ui;

/// <summary>
/// Draws the engine's UI canvases into the open window with raylib's 2D calls: rounded panels,
/// pictures (uploaded once each), and text in DejaVu Sans. Call <see cref="DrawCanvases"/> each
/// frame after the 3D world, between the overlays under the UI and those over it; make it once
/// the window is open and dispose it before the window closes.
/// </summary>
public sealed class RaylibUiPainter(Logger logger) : IUiPainter, IDisposable
{
    private readonly UiDrawList _drawList = new();
    private readonly FontLibrary _fonts = new(logger);
    private readonly UiTextureCache _textures = new(logger);
    private uint _lastTexture;
    private int _drawCalls;
    private int _glyphs;
    private int _rounded;
    private int _pictures;

    /// <summary>What the last <see cref="DrawCanvases"/> drew.</summary>
    public UiStats LastFrame { get; private set; }

    public void DrawCanvases(Engine engine)
    {
        _lastTexture = 0;
        _drawCalls = _glyphs = _rounded = _pictures = 0;
        _drawList.Draw(engine, this);
        _textures.EndFrame();
        LastFrame = new UiStats(_drawCalls, _glyphs, _rounded, _pictures);
    }

    public void FillRect(Rect rect, Color color, float cornerRadius)
    {
        var roundness = Roundness(cornerRadius, rect.Width, rect.Height);
        UsesTexture(Raylib.GetShapesTexture().Id);
        if (roundness > 0f)
        {
            _rounded++;
            Raylib.DrawRectangleRounded(ToRectangle(rect), roundness, 0, color.ToRaylib());
        }
        else
        {
            Raylib.DrawRectangleRec(ToRectangle(rect), color.ToRaylib());
        }
    }

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius)
    {
        thickness = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (thickness <= 0f)
        {
            return;
        }

        // raylib draws rounded borders outward from the rectangle given, so hand it the inner edge.
        var inner = rect.Inflate(-thickness);
        var roundness = Roundness(cornerRadius - thickness, inner.Width, inner.Height);
        UsesTexture(Raylib.GetShapesTexture().Id);
        if (roundness > 0f)
        {
            _rounded++;
            Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), roundness, 0, thickness, color.ToRaylib());
        }
        else
        {
            Raylib.DrawRectangleLinesEx(ToRectangle(rect), thickness, color.ToRaylib());
        }
    }

    public void DrawTexture(PictureData texture, Rect rect, Color tint)
    {
        var gpu = _textures.Get(texture);
        if (gpu.Id != 0)
        {
            UsesTexture(gpu.Id);
            _pictures++;
            var source = new Rectangle(0f, 0f, gpu.Width, gpu.Height);
            Raylib.DrawTexturePro(gpu, source, ToRectangle(rect), Vector2.Zero, 0f, tint.ToRaylib());
        }
    }

    public void DrawText(string text, int start, int length, Vector2 position, float fontSize, Color color, bool bold)
    {
        var font = FontFor(bold);
        UsesTexture(font.TextureId);
        _glyphs += font.Draw(text, start, length, position, fontSize, color.ToRaylib());
    }

    public float MeasureText(string text, int start, int length, float fontSize, bool bold) =>
        FontFor(bold).Measure(text, start, length, fontSize);

    public void Dispose()
    {
        // Once the window is closed its GPU objects are gone with it; freeing them again would crash.
        if (Raylib.IsWindowReady())
        {
            _fonts.Dispose();
            _textures.Dispose();
        }
    }

    /// <summary>Counts a draw call where raylib has to send its batch for another texture.</summary>
    private void UsesTexture(uint id)
    {
        if (id != _lastTexture)
        {
            _lastTexture = id;
            _drawCalls++;
        }
    }

    private UiFont FontFor(bool bold) => bold ? _fonts.Bold : _fonts.Regular;

    /// <summary>raylib's roundness: the corner radius as a share of half the shorter side, at most 1.</summary>
    private static float Roundness(float radius, float width, float height)
    {
        var half = MathF.Min(width, height) * 0.5f;
        return radius > 0.5f && half > 0f ? MathF.Min(radius / half, 1f) : 0f;
    }

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
