using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Platform.UI;

/// <summary>
/// The pointer and keyboard side of the UI, once a frame in the input phase. The topmost raycast
/// target (a graphic marked so, or a selectable) under the pointer takes it, highest canvas first
/// and then the last drawn, so a canvas with anything under the pointer blocks those below. A click is a left press and release on the same
/// selectable. Arrow keys (or the d-pad) move a focus among the interactable selectables of the
/// topmost canvas that has any and takes keyboard navigation; Enter, Space or the pad's South button click the focused one.
/// </summary>
public sealed class UiSystem : IFrameSystem, IUiVisitor
{
    private readonly CanvasSet _canvases = new();
    private readonly List<SelectableEntry> _selectables = [];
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

    /// <summary>The selectable with the keyboard focus; none until an arrow key is pressed, and none again after a mouse press.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>The ring drawn around the focused selectable.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.82f, 0.25f);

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
    public void SetFocus(UiSelectable? selectable) => Focused = selectable;

    public FrameSlot Slot => FrameSlots.Ui;

    public void RunFrame(Engine engine)
    {
        var input = engine.Input;
        _pointer = input.MousePosition;
        _hit = null;
        _selectables.Clear();
        _canvases.Collect(engine);
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvasIndex = i;
            UiWalker.Walk(_canvases[i], visual: false, this);
        }

        Hovered = _hit is null ? null : UiHierarchy.SelectableOf(_hit);
        TrackPointer(input);
        Navigate(input, engine.Screen);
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
            }
        }
    }

    private void TrackPointer(InputState input)
    {
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            _pressed = Hovered is { Interactable: true } ? Hovered : null;
            Focused = null;
        }

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            var released = _pressed;
            _pressed = null;
            if (released is not null && released == Hovered && released.CanBeClicked)
            {
                released.Click();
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

    private void Navigate(InputState input, ScreenInfo screen)
    {
        var canvas = NavigationCanvas();
        var focus = FindFocus(canvas);
        if (focus is null)
        {
            Focused = null;
        }

        var direction = ReadDirection(input);
        if (canvas >= 0 && direction != Vector2.Zero)
        {
            Focused = focus is { } from
                ? FocusNavigator.Next(_selectables, canvas, from, direction) ?? from.Selectable
                : FocusNavigator.Nearest(_selectables, canvas, new Vector2(screen.Width * 0.5f, screen.Height * 0.5f));
        }

        _submitHeld = Focused is not null && (input.GetKey(Key.Enter) || input.GetKey(Key.Space) || input.GetButton(GamepadButton.South));
        if (Focused is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South)))
        {
            Focused.Click();
        }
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

    private SelectableEntry? FindFocus(int canvas)
    {
        if (Focused is null || canvas < 0)
        {
            return null;
        }

        foreach (var entry in _selectables)
        {
            if (entry.Selectable == Focused && FocusNavigator.IsCandidate(entry, canvas))
            {
                return entry;
            }
        }

        return null;
    }

    private static Vector2 ReadDirection(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButton.DPadUp))
        {
            return -Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButton.DPadDown))
        {
            return Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DPadLeft))
        {
            return -Vector2.UnitX;
        }

        return input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DPadRight) ? Vector2.UnitX : Vector2.Zero;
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
        return hovered || selectable == Focused ? SelectableState.Highlighted : SelectableState.Normal;
    }
}
