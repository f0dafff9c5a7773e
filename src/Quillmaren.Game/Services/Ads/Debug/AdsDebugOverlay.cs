using System.Numerics;
using System.Text;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.VideoNetwork;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Services.Ads.Debug;

/// <summary>
/// F3 shows or hides what the advert coordinator is doing, over everything else (the adverts
/// too): the rotations, the failure marks, each network's loaded flags, the remote flags it
/// reads and the last decisions and kit events, so a maker can see why an advert did or did not
/// show. It sits on the services object, so it is there in every scene. The text is written
/// again only when something in it changed.
/// </summary>
public sealed class AdsDebugOverlay : Behaviour
{
    public const int SortOrder = 31000;
    public const Key ToggleKey = Key.F3;

    private static readonly Color Panel = new(0.02f, 0.03f, 0.05f, 0.86f);
    private static readonly Color Ink = new(0.86f, 1f, 0.86f);

    private readonly StringBuilder _text = new();
    private AdsDebugReport _report = null!;
    private int _signature;

    /// <summary>The overlay's canvas; inactive while hidden.</summary>
    public GameObject Root { get; private set; } = null!;

    public UiText State { get; private set; } = null!;

    public UiText History { get; private set; } = null!;

    public bool Visible => Root.ActiveSelf;

    public void Toggle()
    {
        Root.SetActive(!Root.ActiveSelf);
        if (Root.ActiveSelf)
        {
            Refresh(force: true);
        }
    }

    protected override void Awake()
    {
        var engine = Engine.Current;
        _report = new AdsDebugReport(AdSandbox.For(engine), VideoAdsKit.For(engine));
        Root = new GameObject("AdsDebugOverlay", Transform);
        Root.AddComponent(new Canvas { SortOrder = SortOrder, KeyboardNavigation = false });
        State = Column("State", new Vector2(12f, 12f), new Vector2(560f, 696f));
        History = Column("History", new Vector2(584f, 12f), new Vector2(684f, 696f));
        Root.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            Toggle();
        }
        else if (Root.ActiveSelf)
        {
            Refresh(force: false);
        }
    }

    private void Refresh(bool force)
    {
        var ads = AdsManager.adsManager;
        if (!Singleton.Alive(ads))
        {
            return;
        }

        var signature = _report.Signature(ads);
        if (!force && signature == _signature)
        {
            return;
        }

        _signature = signature;
        _report.WriteState(ads, _text);
        State.Text = _text.ToString();
        _report.WriteHistory(ads, _text);
        History.Text = _text.ToString();
    }

    private UiText Column(string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, Root.Transform).AddComponent<UiRect>();
        rect.Place(Vector2.Zero, position, size);
        rect.GameObject.AddComponent(new UiImage { Color = Panel, CornerRadius = 10f, RaycastTarget = false });
        var inner = new GameObject("Text", rect.Transform).AddComponent<UiRect>();
        inner.Stretch();
        inner.SizeDelta = new Vector2(-24f, -20f);
        return inner.GameObject.AddComponent(new UiText { FontSize = 15f, Color = Ink, Alignment = TextAlignment.UpperLeft, LineSpacing = 1.2f });
    }
}
