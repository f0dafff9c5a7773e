using System.Numerics;
using Quillmaren.Platform.Kits.Ads.Screen;

namespace Quillmaren.Platform.Kits.Ads.AdMob;

/// <summary>
/// An AdMob banner view of a size at a place on the screen. It is drawn while it is shown and
/// its advert has loaded; a press on it opens the advert (opening, leaving the application, closed).
/// Show, hide and destroy belong on the main thread.
/// </summary>
public sealed class AdMobBanner
{
    private readonly AdSandbox _sandbox;
    private readonly SandboxAd _ad;
    private AdBannerSlot? _slot;

    internal AdMobBanner(AdSandbox sandbox, SandboxAd ad, AdSize size, AdPosition position)
    {
        _sandbox = sandbox;
        _ad = ad;
        Size = size;
        Position = position;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdErrorEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeavingApplication;

    public string UnitId => _ad.UnitId;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Shown and not hidden since (it is drawn once its advert has loaded too).</summary>
    public bool IsShown => _slot?.Shown ?? false;

    /// <summary>On screen now.</summary>
    public bool IsVisible => _slot?.Visible ?? false;

    public bool IsLoaded => _ad.IsLoaded;

    /// <summary>Where it is drawn, once it has been shown.</summary>
    public AdBannerSlot? Slot => _slot;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _ad.Load(() => Loaded?.Invoke(this, EventArgs.Empty), message => FailedToLoad?.Invoke(this, new AdErrorEventArgs(message)));
    }

    public void Show()
    {
        if (_ad.IsDestroyed)
        {
            _sandbox.Warn($"{_ad.Name} is destroyed; show refused");
            return;
        }

        _slot ??= _sandbox.Stage.AddBanner(_ad, AnchorOf(Position), new Vector2(Size.Width, Size.Height), Clicked);
        _slot.Shown = true;
        _slot.Sync();
        _sandbox.Note($"{_ad.Name} {Size.Width}×{Size.Height} shown at {Position}");
    }

    public void Hide()
    {
        if (_slot is not null)
        {
            _slot.Shown = false;
            _slot.Sync();
        }
    }

    public void Destroy()
    {
        _ad.Destroy();
        if (_slot is not null)
        {
            _sandbox.Stage.RemoveBanner(_slot);
            _slot = null;
        }
    }

    private static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 0f),
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        AdPosition.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };

    private void Clicked()
    {
        _sandbox.Note($"{_ad.Name} clicked; a real advert would open its store page now");
        _ad.Raise(() => Opening?.Invoke(this, EventArgs.Empty));
        _ad.Raise(() => LeavingApplication?.Invoke(this, EventArgs.Empty));
        _ad.Raise(() => Closed?.Invoke(this, EventArgs.Empty));
    }
}
