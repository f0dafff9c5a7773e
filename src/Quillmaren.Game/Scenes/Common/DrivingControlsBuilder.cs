/*
 * Assembles the driving HUD in one call to Build and returns the handles a scene needs as a
 * DrivingControls. The boxes are made in layers: Rect places an object by its anchor, Panel gives
 * it a glass image and Button makes that image pressable, with Pedal and PauseButton adding their
 * own behaviour on top. The four pedals share one TouchDrivingInput, which a scene hands to its
 * truck through DrivingControls.Drive; the same call gives the speedometer its vehicle.
 */
using System.Numerics;
using Quillmaren.Game.Language;
using Quillmaren.Game.Level;
using Quillmaren.Game.Level.Driving;
using Quillmaren.Game.Look;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Scenes.Common;

/// <summary>
/// Builds the driving HUD every drivable scene shares, "MainControls_UI": steering buttons bottom
/// left, brake and gas pedals bottom right, pause top right (P works too), the countdown slot
/// "timerText" top centre and the speedometer bottom centre. Sizes are reference pixels of a
/// 1280×720 screen. The arrow keys steer here, so the canvas takes no keyboard focus.
/// </summary>
public static class DrivingControlsBuilder
{
    public const string ObjectName = "MainControls_UI";
    public const string TimerTextName = "timerText";

    /// <summary>Over the world's own HUD (titles, toasts), under the pages that pause the game.</summary>
    public const int SortOrder = 10;

    private const float Edge = 36f;
    private const float Gap = 18f;
    private const float Corner = 26f;
    private const float StrokeWidth = 3f;
    /// <summary>
    /// Share of the rim colour that a held button shows. TintTowards divides by the panel's own
    /// channel, so with a panel red of 0.1 and a rim red of 0.5 the tint is 0.5 × 0.6 / 0.1 = 3,
    /// and the shown red is 0.3. The panel colour must therefore have no zero in red, green or
    /// blue.
    /// </summary>
    private const float PressedFill = 0.6f;

    /// <summary>
    /// Anchors are fractions of the parent with y running downwards, so 0 is the top edge and 1 the
    /// bottom. Offsets from a bottom or right anchor are negative to move inwards.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>Builds the canvas at the root of the scene being built; <paramref name="onPause"/> runs on the pause button and on P.</summary>
    public static DrivingControls Build(Action onPause)
    {
        // Checked before anything is created, so a refused call leaves no half-built canvas in the
        // scene.
        ArgumentNullException.ThrowIfNull(onPause);
        var root = new GameObject(ObjectName);
        var canvas = root.AddComponent(new Canvas { SortOrder = SortOrder, KeyboardNavigation = false });
        var touch = new TouchDrivingInput();

        var steer = new Vector2(132f, 132f);
        Pedal(root, "Left_Btn", BottomLeft, new Vector2(Edge, -Edge), steer, "←", null, GamePalette.PanelEdge, touch, TouchControl.Left);
        // One button width and a gap further in than the left one: 36 + 132 + 18 = 186.
        Pedal(root, "Right_Btn", BottomLeft, new Vector2(Edge + steer.X + Gap, -Edge), steer, "→", null, GamePalette.PanelEdge, touch, TouchControl.Right);
        var gas = new Vector2(128f, 196f);
        Pedal(root, "Gas_Btn", BottomRight, new Vector2(-Edge, -Edge), gas, "↑", Words.Get("hud.gas"), GamePalette.Good, touch, TouchControl.Throttle);
        // Steps past the gas pedal by its width: -36 - 128 - 18 = -182. The brake is shorter, but
        // both share the same bottom offset.
        Pedal(root, "Brake_Btn", BottomRight, new Vector2(-Edge - gas.X - Gap, -Edge), new Vector2(128f, 150f), "↓", Words.Get("hud.brake"), GamePalette.Bad, touch, TouchControl.Brake);

        var pause = PauseButton(root, onPause);
        var timerText = TimerSlot(root);
        var speedometer = SpeedPanel(root);
        return new DrivingControls(root, canvas, timerText, touch, speedometer, pause);
    }

    /// <summary>
    /// A null word gives the glyph the full height and a larger font, as on the steering buttons.
    /// </summary>
    private static void Pedal(
        GameObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string glyph, string? word, Color edge, TouchDrivingInput touch, TouchControl control)
    {
        var button = Button(canvas, name, anchor, position, size, edge);
        var glyphShare = word is null ? 1f : 0.62f;
        HudLabel.Create(button.GameObject, "Glyph", glyph, new Vector2(0f, 0f), new Vector2(1f, glyphShare), word is null ? 64f : 52f, GamePalette.Text);
        if (word is not null)
        {
            // Starts 0.04 above the glyph's lower bound, so the word fills 0.58 to 0.9 of the
            // height and sits close under the arrow.
            HudLabel.Create(button.GameObject, "Word", word, new Vector2(0f, glyphShare - 0.04f), new Vector2(1f, 0.9f), 24f, GamePalette.Text);
        }

        // Ties this button to one control of the shared input; a pedal given a different
        // TouchDrivingInput would not reach the truck driven through the returned one.
        button.GameObject.AddComponent(new TouchPedal { Button = button, Touch = touch, Control = control });
    }

    private static UiButton PauseButton(GameObject canvas, Action onPause)
    {
        var button = Button(canvas, "Pause_Btn", TopRight, new Vector2(-28f, 24f), new Vector2(76f, 76f), GamePalette.PanelEdge);
        button.OnClick += onPause;
        foreach (var x in (ReadOnlySpan<float>)[-10f, 10f])
        {
            var bar = Rect(button.GameObject, "Bar", new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(10f, 32f));
            // The bars lie over the middle of the button, so they must not catch the pointer
            // themselves.
            bar.GameObject.AddComponent(new UiImage { Color = GamePalette.Text, CornerRadius = 3f, RaycastTarget = false });
        }

        // The shortcut is given the button rather than onPause, which stays subscribed in one
        // place, OnClick.
        button.GameObject.AddComponent(new KeyShortcut { Action = InputAction.Pause, Button = button });
        return button;
    }

    private static UiText TimerSlot(GameObject canvas)
    {
        var panel = Panel(canvas, "Timer_Panel", TopCentre, new Vector2(0f, 22f), new Vector2(210f, 62f));
        panel.AddComponent<ClockWarning>();
        // The zeros are only the starting text; the label is returned so that the level can write
        // its countdown into it.
        return HudLabel.Create(panel, TimerTextName, "00:00", Vector2.Zero, Vector2.One, 38f, GamePalette.Text);
    }

    private static Speedometer SpeedPanel(GameObject canvas)
    {
        var panel = Panel(canvas, "Speedometer", BottomCentre, new Vector2(0f, -Edge), new Vector2(168f, 92f));
        var value = HudLabel.Create(panel, "Speed_Value", "0", new Vector2(0f, 0.04f), new Vector2(1f, 0.7f), 46f, GamePalette.Text);
        var unit = HudLabel.Create(panel, "Speed_Unit", "km/h", new Vector2(0f, 0.62f), new Vector2(1f, 0.94f), 18f, GamePalette.Text);
        // HudLabel makes each label bold and opaque, so the unit is toned down afterwards to stay
        // behind the number.
        unit.Bold = false;
        unit.Color = GamePalette.Text.WithAlpha(0.8f);
        return panel.AddComponent(new Speedometer { Value = value });
    }

    private static UiButton Button(GameObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, Color edge)
    {
        var go = Panel(canvas, name, anchor, position, size);
        // Relies on Panel having just added the image. The rim colour set here replaces the
        // panel's default one, and the same image is what the button tints.
        var image = go.GetComponent<UiImage>()!;
        image.OutlineColor = edge;
        return go.AddComponent(new UiButton
        {
            TargetGraphic = image,
            HighlightedTint = new Color(1.2f, 1.2f, 1.2f, 1.1f),

            // A held button fills with its rim colour: darkening dark glass would hardly show.
            PressedTint = TintTowards(GamePalette.Panel, edge, PressedFill),
            PressedScale = 0.92f,
        });
    }

    /// <summary>The tint that turns <paramref name="panel"/> into <paramref name="share"/> of <paramref name="target"/>, and firmer.</summary>
    private static Color TintTowards(Color panel, Color target, float share) => new(
        target.R * share / panel.R,
        target.G * share / panel.G,
        target.B * share / panel.B,
        1.4f);

    private static GameObject Panel(GameObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(canvas, name, anchor, position, size);
        rect.GameObject.AddComponent(new UiImage
        {
            Color = GamePalette.Panel,
            CornerRadius = Corner,
            OutlineColor = GamePalette.PanelEdge,
            OutlineWidth = StrokeWidth,
        });
        return rect.GameObject;
    }

    /// <summary>
    /// Every box of this HUD and the pause bars start here, without an image; text labels are
    /// placed by HudLabel instead, stretched between two anchors.
    /// </summary>
    private static UiRect Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent.Transform).AddComponent<UiRect>();
        rect.Place(anchor, position, size);
        return rect;
    }
}
