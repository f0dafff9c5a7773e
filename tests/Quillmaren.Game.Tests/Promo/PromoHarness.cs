using System.Diagnostics;
using System.Threading;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Tests.Ads;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Promo;

/// <summary>What the promotion tests do to a harness: boot with a web timeout, wait for pictures, read panels.</summary>
internal static class PromoHarness
{
    /// <summary>A harness on <paramref name="scene"/> (the splash unless told) whose web requests give up after <paramref name="timeoutSeconds"/>.</summary>
    public static GameHarness Boot(string? scene = null, int timeoutSeconds = 10)
    {
        var game = AdsHarness.Boot(scene, webTimeout: TimeSpan.FromSeconds(timeoutSeconds));
        game.Step();
        return game;
    }

    /// <summary>Steps frames until no promotion picture is on its way (<paramref name="loading"/>, the coordinator's unless told), bounded in real time.</summary>
    public static void WaitForPictures(this GameHarness game, Func<bool>? loading = null)
    {
        loading ??= () => AdsManager.adsManager!.IsLoadingPromotion;
        var clock = Stopwatch.StartNew();
        while (loading())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "a promotion picture never arrived");
            Thread.Sleep(1);
            game.Step();
        }

        game.Step();
    }

    /// <summary>The picture on a panel's button, none before one arrived.</summary>
    public static Platform.Rendering.Texture2D? Picture(UiButton button) => ((UiImage)button.TargetGraphic!).Texture;

    /// <summary>Whether <paramref name="panel"/> is drawn now: shown, and everything above it too.</summary>
    public static bool Drawn(GameObject? panel) => panel is { ActiveInHierarchy: true };
}
