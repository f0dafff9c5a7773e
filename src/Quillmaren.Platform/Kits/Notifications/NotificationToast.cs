using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Kits.Notifications;

/// <summary>
/// The card a due notification shows as, at the top of the window above everything, game and
/// adverts alike: its icon in its colour, its title and its message, and its large icon (a
/// picture of the app, such as "app_icon") at the right when the app has one by that name. It fades in, stays a few
/// seconds and fades out, in real time, so a paused game still shows and clears it. It takes no
/// pointer, so the game under it stays playable. One card, reused for each notification.
/// </summary>
public sealed class NotificationToast
{
    public const int SortOrder = 30100;
    public const float ShowSeconds = 4f;
    public const float FadeSeconds = 0.5f;

    private static readonly Color CardColor = new(0.09f, 0.1f, 0.13f, 0.94f);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.78f);
    private const float TextWidth = 516f;
    private const float LargeIconSide = 64f;

    private readonly GameObject _root;
    private readonly UiImage _iconDisc;
    private readonly UiText _iconGlyph;
    private readonly UiText _title;
    private readonly UiText _message;
    private readonly UiImage _largeIcon;
    private readonly UiRect[] _textBoxes;
    private readonly UiGraphic[] _graphics;
    private double _shownAt;
    private bool _fading;

    internal NotificationToast(Engine engine)
    {
        _root = new GameObject(engine, "Notifications");
        GameObject.DontDestroyOnLoad(_root);
        _root.AddComponent(new Canvas { SortOrder = SortOrder, KeyboardNavigation = false });
        var card = Box("Toast", _root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(640f, 116f));
        var face = Graphic(card, new UiImage { Color = CardColor, CornerRadius = 22f, OutlineColor = Faint, OutlineWidth = 2f });
        var disc = Box("Icon", card.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(64f, 64f));
        _iconDisc = Graphic(disc, new UiImage { CornerRadius = 32f });
        _iconGlyph = Graphic(Stretch("Glyph", disc.Transform), new UiText { FontSize = 34f, Bold = true, Color = Color.White });
        var titleBox = Box("Title", card.Transform, Vector2.Zero, new Vector2(104f, 14f), new Vector2(TextWidth, 34f));
        var messageBox = Box("Message", card.Transform, Vector2.Zero, new Vector2(104f, 52f), new Vector2(TextWidth, 52f));
        _textBoxes = [titleBox, messageBox];
        _title = Graphic(titleBox, Label(26f, bold: true, Color.White));
        _message = Graphic(messageBox, Label(20f, bold: false, Faint));
        _largeIcon = Graphic(Box("LargeIcon", card.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(LargeIconSide, LargeIconSide)), new UiImage { PreserveAspect = true });
        _message.Alignment = TextAlignment.UpperLeft;
        _message.Wrap = true;
        _graphics = [face, _iconDisc, _iconGlyph, _title, _message, _largeIcon];
        _root.SetActive(false);
    }

    /// <summary>The notification on the card now, if any.</summary>
    public ScheduledNotification? Current { get; private set; }

    public bool IsShowing => Current is not null;

    public string Title => _title.Text;

    public string Message => _message.Text;

    /// <summary>The large icon on the card now, or null when it shows none.</summary>
    public Texture2D? LargeIcon => _largeIcon.GameObject.ActiveSelf ? _largeIcon.Texture : null;

    internal void Show(ScheduledNotification notification, Texture2D? largeIcon, GameClock clock)
    {
        var content = notification.Content;
        _largeIcon.Texture = largeIcon;
        _largeIcon.GameObject.SetActive(largeIcon is not null);
        foreach (var box in _textBoxes)
        {
            // The text gives the large icon its room at the right.
            box.SizeDelta = box.SizeDelta with { X = largeIcon is null ? TextWidth : TextWidth - LargeIconSide - 20f };
        }

        _iconDisc.Color = content.SmallIconColor.WithAlpha(1f);
        _iconGlyph.Text = content.SmallIcon == NotificationIcon.Heart ? "♥" : "✉";
        _title.Text = content.Title;
        _message.Text = content.Message;
        Current = notification;
        _shownAt = clock.RealTime;
        _fading = false;
        _root.SetActive(true);
        Fade(0f, 0f);
        Fade(1f, FadeSeconds / 2f);
    }

    /// <summary>Moves the card on in real time: fading once its time is up, hidden once faded.</summary>
    internal void Step(GameClock clock)
    {
        if (Current is null)
        {
            return;
        }

        var shownFor = clock.RealTime - _shownAt;
        if (shownFor >= ShowSeconds + FadeSeconds)
        {
            Current = null;
            _root.SetActive(false);
        }
        else if (shownFor >= ShowSeconds && !_fading)
        {
            _fading = true;
            Fade(0f, FadeSeconds);
        }
    }

    private static UiText Label(float size, bool bold, Color color) =>
        new() { FontSize = size, Bold = bold, Color = color, Alignment = TextAlignment.MiddleLeft, Wrap = false };

    private static T Graphic<T>(UiRect at, T graphic)
        where T : UiGraphic
    {
        graphic.RaycastTarget = false;
        return at.GameObject.AddComponent(graphic);
    }

    private static UiRect Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<UiRect>();
        rect.Place(anchor, position, size);
        return rect;
    }

    private static UiRect Stretch(string name, Transform parent)
    {
        var rect = new GameObject(name, parent).AddComponent<UiRect>();
        rect.Stretch();
        return rect;
    }

    private void Fade(float alpha, float seconds)
    {
        foreach (var graphic in _graphics)
        {
            graphic.CrossFadeAlpha(alpha, seconds, ignoreTimeScale: true);
        }
    }
}
