/*
 * Checks AdMob banners: their place and size in the window, when they are drawn, and the events of
 * a click. A banner needs both a finished load and a Show call before it appears, and the Shown
 * helper does the two in that order. Layout is read from the banner's slot after a tick, and
 * events after Settle.
 */
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.AdMob;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.Ads;

public sealed class BannerTests : IDisposable
{
    private readonly AdKitFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// At 2560 x 1440 the scale is 2, so the 320 x 50 banner becomes 640 x 100 at x = (2560 - 640)
    /// / 2 = 960, and the 300 x 250 rectangle becomes 600 x 500 at (1960, 940).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    public void The_top_banner_and_the_rectangle_take_their_sizes_at_their_places_scaled_with_the_window(int width, int height, float scale)
    {
        _ads.Engine.Screen.Resize(width, height);
        var kit = AdMobKit.For(_ads.Engine);
        var top = Shown(kit.CreateBanner("unit", AdSize.Banner, AdPosition.Top));
        var rectangle = Shown(kit.CreateBanner("unit", AdSize.MediumRectangle, AdPosition.BottomRight));
        _ads.Tick();

        Assert.Equal(new Rect((width - (320 * scale)) / 2f, 0f, 320 * scale, 50 * scale), RectOf(top), new RectComparer());
        Assert.Equal(new Rect(width - (300 * scale), height - (250 * scale), 300 * scale, 250 * scale), RectOf(rectangle), new RectComparer());
        Assert.Equal(30000, top.Slot!.GameObject.Transform.Parent!.GameObject.GetComponent<Canvas>()!.SortOrder);
    }

    [Fact]
    public void A_banner_is_drawn_once_it_is_both_shown_and_loaded_and_goes_when_hidden_or_destroyed()
    {
        // The latency keeps the load pending through the first tick, so the banner is shown but
        // not yet loaded and must not be drawn.
        _ads.Set(AdNetwork.AdMob, AdFormat.Banner, unit => unit with { Latency = TimeSpan.FromMilliseconds(100) });
        var banner = AdMobKit.For(_ads.Engine).CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        banner.Load(new AdRequest());
        banner.Show();
        _ads.Tick();
        Assert.False(banner.IsVisible);

        _ads.Settle();
        _ads.Tick();
        Assert.True(banner.IsVisible);
        // A banner does not take the stage as a full-screen advert does, and the game clock keeps
        // running.
        Assert.Null(_ads.Stage.Current);
        Assert.False(_ads.Engine.Clock.Suspended);

        banner.Hide();
        Assert.False(banner.IsVisible);
        // Showing again after Hide needs neither a new load nor a tick.
        banner.Show();
        Assert.True(banner.IsVisible);

        // Taken before Destroy, so the slot's object can still be checked for having left its
        // parent.
        var slot = banner.Slot!.GameObject;
        banner.Destroy();
        _ads.Tick();
        Assert.False(banner.IsVisible);
        Assert.Null(slot.Transform.Parent);
    }

    [Fact]
    public void A_click_on_a_banner_opens_it_leaves_the_game_and_comes_back()
    {
        var banner = Shown(AdMobKit.For(_ads.Engine).CreateBanner("unit", AdSize.Banner, AdPosition.Top));
        banner.Opening += _ads.Record("opening");
        banner.LeavingApplication += _ads.Record("leaving");
        banner.Closed += _ads.Record("closed");
        _ads.Tick();

        // One click sets off the whole trip: the test does nothing to come back to the game, yet
        // the closed event must follow.
        Assert.True(banner.Slot!.GameObject.GetComponent<UiButton>()!.Click());
        _ads.Settle();

        Assert.Equal(["opening", "leaving", "closed"], _ads.Events);
    }

    private static Rect RectOf(AdMobBanner banner) => banner.Slot!.GameObject.GetComponent<UiRect>()!.ScreenRect;

    private AdMobBanner Shown(AdMobBanner banner)
    {
        banner.Load(new AdRequest());
        _ads.Settle();
        banner.Show();
        return banner;
    }

    /// <summary>
    /// Allows 0.01 per field, since scaled layout is float arithmetic and exact equality could fail
    /// on rounding.
    /// </summary>
    private sealed class RectComparer : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) =>
            Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Width, b.Width) && Near(a.Height, b.Height);

        /// <summary>
        /// Two rectangles that count as equal may differ slightly, so only a constant keeps the
        /// rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Rect rect) => 0;

        private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
    }
}
