using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Kits.Notifications;

/// <summary>
/// The card a due notification shows as, at the top of the window above everything, game and
/// adverts alike: its icon in its colour, its title and its message. It fades in, stays a few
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

    private readonly GameObject _root;
    private readonly UiImage _iconDisc;
    private readonly UiText _iconGlyph;
    private readonly UiText _title;
    private readonly UiText _message;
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
        _title = Graphic(Box("Title", card.Transform, Vector2.Zero, new Vector2(104f, 14f), new Vector2(516f, 34f)), Label(26f, bold: true, Color.White));
        _message = Graphic(Box("Message", card.Transform, Vector2.Zero, new Vector2(104f, 52f), new Vector2(516f, 52f)), Label(20f, bold: false, Faint));
        _message.Alignment = TextAlignment.UpperLeft;
        _message.Wrap = true;
        _graphics = [face, _iconDisc, _iconGlyph, _title, _message];
        _root.SetActive(false);
    }

    /// <summary>The notification on the card now, if any.</summary>
    public ScheduledNotification? Current { get; private set; }

    public bool IsShowing => Current is not null;

    public string Title => _title.Text;

    public string Message => _message.Text;

    internal void Show(ScheduledNotification notification, GameClock clock)
    {
        var content = notification.Content;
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
