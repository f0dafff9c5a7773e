using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.UI;

/// <summary>
/// The pointer and keyboard side of the UI, once a frame in the input phase. The topmost raycast
/// target (a graphic marked so, or a selectable) under the pointer takes it, highest canvas first
/// and then the last drawn, so a canvas with anything under the pointer blocks those below. A click is a left press and release on the same
/// selectable. The keyboard and pad focus lives on the topmost canvas that has an interactable
/// selectable and takes keyboard navigation, and there on its topmost <see cref="FocusPage"/>
/// (the last one drawn), if it has any: it opens on the page's default control, arrow keys (or
/// the d-pad) move it in reading order, and Enter, Space or the pad's South button click it.
/// </summary>
public sealed class UiSystem : IFrameSystem, IUiVisitor
{
    private readonly CanvasSet _canvases = new();
    private readonly List<SelectableEntry> _selectables = [];
    private readonly List<PageEntry> _pages = [];
    private readonly FocusNavigator _navigator = new();
    private FocusPage? _topPage;

    // Until the player moves the focus, it follows the page's default: a control that becomes
    // reachable only as the page starts (a level its progress opens) still gets it.
    private bool _followsDefault;
    private Vector2 _pointer;
    private int _canvasIndex;
    private GameObject? _hit;
    private UiSelectable? _pressed;
    private UiSelectable? _held;
    private bool _submitHeld;

    private UiSystem()
    {
    }

    /// <summary>The selectable under the pointer this frame.</summary>
    public UiSelectable? Hovered { get; private set; }

    /// <summary>The selectable with the keyboard focus: every page opens with one, as long as it has a control that can take it.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>The page the focus keeps to this frame; none on a canvas that marks no page.</summary>
    public FocusPage? FocusedPage => _topPage;

    /// <summary>Whether the ring shows: a mouse press hides it (the focus stays, so Enter still works), the next key shows it again.</summary>
    public bool FocusShown { get; private set; } = true;

    /// <summary>The ring drawn around the focused selectable.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.86f, 0.1f);

    /// <summary>The dark band around the ring, so it stands out on light and dark backgrounds alike.</summary>
    public Color FocusEdgeColor { get; set; } = new(0.05f, 0.05f, 0.12f, 0.9f);

    /// <summary>The engine's UI system, added in the input phase on first use.</summary>
    public static UiSystem Install(Engine engine)
    {
        var system = engine.GetSystem<UiSystem>();
        if (system is null)
        {
            system = new UiSystem();
            engine.AddSystem(system);
        }

        return system;
    }

    /// <summary>Moves the keyboard focus; it is dropped next frame if the selectable cannot take it.</summary>
    public void SetFocus(UiSelectable? selectable)
    {
        Focused = selectable;
        _followsDefault = false;
    }

    public FrameSlot Slot => FrameSlots.Ui;

    public void RunFrame(Engine engine)
    {
        var input = engine.Input;
        _pointer = input.MousePosition;
        _hit = null;
        _selectables.Clear();
        _pages.Clear();
        _canvases.Collect(engine);
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvasIndex = i;
            UiWalker.Walk(_canvases[i], visual: false, this);
        }

        Hovered = _hit is null ? null : UiHierarchy.SelectableOf(_hit);
        TrackPointer(input, engine);
        Navigate(input, engine);
        ShowStates();
    }

    void IUiVisitor.Visit(GameObject gameObject, in UiFrame frame)
    {
        var rect = frame.Screen;
        var under = rect.Contains(_pointer);
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiSelectable { IsActiveAndEnabled: true } selectable:
                    _selectables.Add(new SelectableEntry(selectable, _canvasIndex, rect));
                    _hit = under ? gameObject : _hit;
                    break;
                case UiGraphic { IsActiveAndEnabled: true, RaycastTarget: true } when under:
                    _hit = gameObject;
                    break;
                case FocusPage { IsActiveAndEnabled: true } page:
                    _pages.Add(new PageEntry(page, _canvasIndex));
                    break;
            }
        }
    }

    private void TrackPointer(InputState input, Engine engine)
    {
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            _pressed = Hovered is { Interactable: true } ? Hovered : null;
            FocusShown = false;
        }

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            var released = _pressed;
            _pressed = null;
            if (released is not null && released == Hovered && released.CanBeClicked)
            {
                released.Click();
            }
            else
            {
                // The counterpart of the "Clicked" line: the log then tells that a press reached nothing.
                engine.Logger.Write(LogLevel.Info, $"Press at ({input.MousePosition.X:F0}, {input.MousePosition.Y:F0}) clicked nothing");
            }
        }
        else if (!input.GetMouseButton(MouseButton.Left))
        {
            _pressed = null;
        }

        var held = _pressed is { Interactable: true } && _pressed == Hovered ? _pressed : null;
        if (held != _held && _held is not null)
        {
            _held.IsHeld = false;
        }

        _held = held;
        if (held is not null)
        {
            held.IsHeld = true;
        }
    }

    private void Navigate(InputState input, Engine engine)
    {
        var canvas = NavigationCanvas();
        var page = TopPage(canvas);
        _navigator.Collect(_selectables, canvas, page);
        var switched = page != _topPage || page is { JustOpened: true };
        if (switched)
        {
            SwitchPage(page);
        }

        if (_followsDefault || _navigator.IndexOf(Focused) < 0)
        {
            Focused = DefaultControl(page, engine.Screen);
        }

        if (switched && page is not null)
        {
            // One line a page: the log then tells what a keyboard or pad press would reach.
            engine.Logger.Write(LogLevel.Info, $"Page \"{page.GameObject.Name}\" on top, focus on \"{Focused?.GameObject.Name}\"");
        }

        var at = _navigator.IndexOf(Focused);
        if (at >= 0 && Move(input, page, at) is { } moved)
        {
            FocusShown = true;
            _followsDefault = false;
            if (moved != Focused)
            {
                Focused = moved;
                engine.Logger.Write(LogLevel.Info, $"Focus on \"{moved.GameObject.Name}\"");
            }
        }

        _submitHeld = Focused is not null && input.Bindings.Held(input, InputAction.Confirm);
        if (Focused is not null && input.Bindings.Pressed(input, InputAction.Confirm))
        {
            FocusShown = true;
            Focused.Click();
        }
    }

    /// <summary>A page that comes on top opens on its default control, or on the one it had when another page covered it.</summary>
    private void SwitchPage(FocusPage? page)
    {
        if (_topPage is { IsActiveAndEnabled: true } covered && page != _topPage)
        {
            covered.LastFocused = Focused;
        }

        _topPage = page;
        Focused = null;
        _followsDefault = page is not null;
        if (page is null)
        {
            return;
        }

        if (!page.JustOpened && _navigator.IndexOf(page.LastFocused) >= 0)
        {
            Focused = page.LastFocused;
            _followsDefault = false;
        }

        page.JustOpened = false;
    }

    private UiSelectable? DefaultControl(FocusPage? page, ScreenInfo screen)
    {
        if (page is null)
        {
            return _navigator.Nearest(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f));
        }

        foreach (var preferred in page.Preferred)
        {
            if (_navigator.IndexOf(preferred) >= 0)
            {
                return preferred;
            }
        }

        return _navigator.Order.Count > 0 ? _navigator.Order[0].Selectable : null;
    }

    private UiSelectable? Move(InputState input, FocusPage? page, int at)
    {
        var sideKeysTaken = page is { SideKeysTaken: true };
        if (input.Bindings.Pressed(input, InputAction.Up))
        {
            return sideKeysTaken ? _navigator.Step(at, -1) : _navigator.RowStep(at, down: false) ?? Focused;
        }

        if (input.Bindings.Pressed(input, InputAction.Down))
        {
            return sideKeysTaken ? _navigator.Step(at, 1) : _navigator.RowStep(at, down: true) ?? Focused;
        }

        if (sideKeysTaken)
        {
            return null;
        }

        if (input.Bindings.Pressed(input, InputAction.Left))
        {
            return _navigator.Step(at, -1);
        }

        return input.Bindings.Pressed(input, InputAction.Right) ? _navigator.Step(at, 1) : null;
    }

    /// <summary>The last page drawn on <paramref name="canvas"/>: the one on top.</summary>
    private FocusPage? TopPage(int canvas)
    {
        FocusPage? top = null;
        foreach (var entry in _pages)
        {
            if (entry.Canvas == canvas)
            {
                top = entry.Page;
            }
        }

        return top;
    }

    /// <summary>The topmost canvas with an interactable selectable, or -1 when that canvas does not take the arrow keys (or there is none).</summary>
    private int NavigationCanvas()
    {
        var top = -1;
        foreach (var entry in _selectables)
        {
            // A canvas that takes no keyboard navigation (on-screen pedals, a strip of banners) leaves it to those below.
            if (entry.Selectable.Interactable && entry.Canvas > top && _canvases[entry.Canvas].KeyboardNavigation)
            {
                top = entry.Canvas;
            }
        }

        return top;
    }

    private void ShowStates()
    {
        foreach (var entry in _selectables)
        {
            var selectable = entry.Selectable;
            if (!selectable.IsActiveAndEnabled)
            {
                // A handler hid it this frame.
                continue;
            }

            selectable.ApplyState(StateOf(selectable));
        }
    }

    private SelectableState StateOf(UiSelectable selectable)
    {
        if (!selectable.Interactable)
        {
            return SelectableState.Disabled;
        }

        if (selectable == _held || (_submitHeld && selectable == Focused))
        {
            return SelectableState.Pressed;
        }

        var hovered = selectable == Hovered && (_pressed is null || _pressed == selectable);
        return hovered || (FocusShown && selectable == Focused) ? SelectableState.Highlighted : SelectableState.Normal;
    }

    private readonly record struct PageEntry(FocusPage Page, int Canvas);
}
