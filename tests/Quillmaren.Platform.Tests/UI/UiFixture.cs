using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Tests.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Tests.UI;

/// <summary>
/// An engine with an open empty scene, the UI system installed, and helpers to build canvases and
/// buttons and to drive the mouse and keys one frame at a time.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    private readonly EngineFixture _core = new();

    public UiFixture()
    {
        _core.StartWith(_ => { });
        System = UiSystem.Install(Engine);
    }

    public Engine Engine => _core.Engine;

    public UiSystem System { get; }

    public RecordingPainter Painter { get; } = new();

    public UiDrawList DrawList { get; } = new();

    public InputState Input => Engine.Input;

    public IReadOnlyList<string> LogLines => _core.LogLines;

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Builds in the engine this fixture made")]
    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle pinned by its <paramref name="anchor"/> point at <paramref name="position"/> in its parent.</summary>
    public static UiRect AddRect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent.Transform).AddComponent<UiRect>();
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>A 200×80 button with a grey image; <paramref name="position"/> is its top left in reference pixels.</summary>
    public static UiButton AddButton(Component parent, string name, Vector2 position)
    {
        var rect = AddRect(parent, name, Vector2.Zero, position, new Vector2(200f, 80f));
        rect.GameObject.AddComponent(new UiImage { Color = new Color(0.5f, 0.5f, 0.5f) });
        return rect.GameObject.AddComponent<UiButton>();
    }

    public void Tick(int frames = 1) => _core.Tick(frames);

    public void MoveMouse(Vector2 position)
    {
        Input.MousePosition = position;
        Tick();
    }

    public void Press(Vector2 position)
    {
        Input.MousePosition = position;
        Input.SetMouseButton(MouseButton.Left, true);
        Tick();
    }

    public void Release(Vector2 position)
    {
        Input.MousePosition = position;
        Input.SetMouseButton(MouseButton.Left, false);
        Tick();
    }

    /// <summary>Press and release, over one frame each.</summary>
    public void ClickAt(Vector2 position)
    {
        Press(position);
        Release(position);
    }

    public void TapKey(Key key)
    {
        Input.SetKey(key, true);
        Tick();
        Input.SetKey(key, false);
        Tick();
    }

    public List<PaintCall> Draw()
    {
        Painter.Calls.Clear();
        DrawList.Draw(Engine, Painter);
        return Painter.Take();
    }

    public int LogCount(string fragment) => _core.LogCount(fragment);

    public void Dispose() => _core.Dispose();
}
