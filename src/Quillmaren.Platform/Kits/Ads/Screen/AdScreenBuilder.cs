/*
 * Puts together the objects of a full-screen sandbox advert and hands its moving parts to an
 * AdScreenView, which runs the advert from then on. AdStage.TryPresent calls Build and keeps the
 * view it returns. Build makes the canvas and the view, then the bands and the card, fills the
 * card's body through BuildVideo or BuildStill, and adds the buttons and the close hint. The
 * view's PrepareTexts has to come last, since it reads and updates the parts stored on the view.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>
/// Builds a full-screen sandbox advert: a dark cover over the game, yellow "test advert" bands,
/// a card in the network's colour with its name, a video with a countdown (or a still advert),
/// a "learn more" button and the close button in the top-right corner.
/// </summary>
internal static class AdScreenBuilder
{
    public const int SortOrder = 30010;

    // Reference pixels of the 1280×720 canvas: the card sits below the close button, between the bands.
    private static readonly Vector2 CardSize = new(840f, 500f);
    /// <summary>
    /// Leaves room in the 500-high card: the body runs from 146 to 336, the line of text under it
    /// ends at 386, and the "learn more" button starts at 400 (500 - 40 - 60).
    /// </summary>
    private static readonly Vector2 BodySize = new(740f, 190f);
    private const string BandText = "SANDBOX TEST ADVERT  •  NOT A REAL AD  •  NOTHING IS BOUGHT OR TRACKED";

    public static AdScreenView Build(Transform parent, AdPresentation presentation, AdStage stage, AdSandbox sandbox)
    {
        var root = AdWidgets.Canvas("SandboxAdvert", parent, SortOrder);
        // The view sits on the canvas root because AdStage.Dismissed destroys the view's own
        // object, which takes the whole advert with it.
        var view = root.AddComponent(new AdScreenView
        {
            Presentation = presentation,
            Stage = stage,
            VideoSeconds = sandbox.VideoSeconds,
            CloseDelaySeconds = sandbox.CloseDelaySeconds,
        });

        // The cover takes the pointer, so nothing of the game under it can be pressed.
        AdWidgets.Image(AdWidgets.Stretch("Backdrop", root.Transform), AdLook.Backdrop);
        foreach (var top in (ReadOnlySpan<bool>)[true, false])
        {
            var band = AdWidgets.Band(top ? "TopBand" : "BottomBand", root.Transform, top, 40f);
            AdWidgets.Image(band, AdLook.Warning);
            AdWidgets.Text(AdWidgets.Stretch("Text", band.Transform), BandText, 20f, AdLook.Ink, bold: true);
        }

        // On the 720-high canvas the offset of 24 puts the card at 134 to 634, just under the
        // close button, which ends at 132, and clear of the bottom band, which starts at 680.
        var card = AdWidgets.Box("Card", root.Transform, AdWidgets.Centre, new Vector2(0f, 24f), CardSize);
        var face = AdWidgets.Image(card, AdLook.Brand(presentation.Ad.Network), 28f);
        face.OutlineColor = AdLook.White;
        face.OutlineWidth = 4f;
        var badge = AdWidgets.Box("Badge", card.Transform, Vector2.Zero, new Vector2(24f, 22f), new Vector2(150f, 40f));
        AdWidgets.Image(badge, AdLook.Warning, 20f);
        AdWidgets.Text(AdWidgets.Stretch("Text", badge.Transform), "TEST AD", 22f, AdLook.Ink, bold: true);
        AdWidgets.Text(AdWidgets.Box("Kind", card.Transform, new Vector2(1f, 0f), new Vector2(-28f, 24f), new Vector2(420f, 36f)), KindOf(presentation), 22f, AdLook.Faint, bold: true, TextAlignment.MiddleRight);
        AdWidgets.Text(AdWidgets.Box("Network", card.Transform, AdWidgets.TopCentre, new Vector2(0f, 62f), new Vector2(780f, 72f)), AdSandbox.NetworkName(presentation.Ad.Network), 64f, AdLook.White, bold: true);

        var body = AdWidgets.Box("Body", card.Transform, AdWidgets.TopCentre, new Vector2(0f, 146f), BodySize);
        if (presentation.Video)
        {
            BuildVideo(body, view);
        }
        else
        {
            BuildStill(body);
        }

        view.LearnMoreButton = AdWidgets.Button("LearnMore", card.Transform, "LEARN MORE", AdLook.Warning, AdLook.Ink, AdWidgets.BottomCentre, new Vector2(0f, -40f), new Vector2(300f, 60f), 26f);
        // A click only tells the listener; the advert stays up until it is closed.
        view.LearnMoreButton.OnClick += view.Click;
        AdWidgets.Text(AdWidgets.Box("Unit", card.Transform, AdWidgets.BottomCentre, new Vector2(0f, -10f), new Vector2(780f, 26f)), "unit " + presentation.UnitId, 18f, AdLook.Faint, bold: false);

        view.CloseButton = AdWidgets.Button("CloseAd", root.Transform, "✕", AdLook.White, AdLook.Ink, new Vector2(1f, 0f), new Vector2(-28f, 60f), new Vector2(72f, 72f), 40f);
        view.CloseButton.OnClick += view.Close;
        // Hidden until the view's Refresh finds the close delay over. For a rewarded advert that
        // delay is 0, so PrepareTexts below already shows the button.
        view.CloseButton.GameObject.SetActive(false);
        // The offset of 116 is the close button's 28 margin, its 72 width and a 16 gap.
        view.CloseHint = AdWidgets.Text(AdWidgets.Box("CloseHint", root.Transform, new Vector2(1f, 0f), new Vector2(-116f, 74f), new Vector2(460f, 44f)), "", 22f, AdLook.White, bold: true, TextAlignment.MiddleRight);
        view.PrepareTexts();
        return view;
    }

    /// <summary>
    /// Rewarded is tested first because Video is also true for a rewarded advert; the other order
    /// would label it "VIDEO ADVERT".
    /// </summary>
    private static string KindOf(AdPresentation presentation) =>
        presentation.Rewarded ? "REWARDED VIDEO" : presentation.Video ? "VIDEO ADVERT" : "INTERSTITIAL";

    private static void BuildVideo(UiRect body, AdScreenView view)
    {
        AdWidgets.Image(body, AdLook.Screen, 16f);
        AdWidgets.Text(AdWidgets.Box("Playing", body.Transform, AdWidgets.Centre, new Vector2(0f, -14f), new Vector2(700f, 60f)), "▶  sandbox video", 34f, AdLook.Faint, bold: true);
        var track = AdWidgets.Box("Track", body.Transform, AdWidgets.BottomCentre, new Vector2(0f, -20f), new Vector2(BodySize.X - 60f, 14f));
        AdWidgets.Image(track, AdLook.Track, 7f);
        // Anchored to the track's left edge, so it grows rightwards. It is built at full width
        // because PrepareTexts records that width as the finished bar: of 680, a 10 s video shows
        // 170 after 2.5 s.
        var fill = AdWidgets.Box("Fill", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BodySize.X - 60f, 14f));
        AdWidgets.Image(fill, AdLook.Warning, 7f);
        view.ProgressFill = fill;
        view.Countdown = AdWidgets.Text(AdWidgets.Box("Countdown", body.Transform, AdWidgets.BottomCentre, new Vector2(0f, 50f), new Vector2(BodySize.X, 40f)), "", 30f, AdLook.White, bold: true);
    }

    private static void BuildStill(UiRect body)
    {
        // The positive offset from the bottom edge puts this line below the body, on the card's
        // colour, where a video has its countdown. A still advert leaves Countdown and
        // ProgressFill null, and Refresh touches them only for a video.
        AdWidgets.Text(AdWidgets.Box("Note", body.Transform, AdWidgets.BottomCentre, new Vector2(0f, 50f), new Vector2(BodySize.X, 40f)), "The game is paused until this advert is closed", 24f, AdLook.Faint, bold: false);
        AdWidgets.Image(body, AdLook.Paper, 16f);
        AdWidgets.Text(AdWidgets.Box("Product", body.Transform, AdWidgets.TopCentre, new Vector2(0f, 36f), new Vector2(700f, 56f)), "Sandbox Puzzles", 44f, AdLook.Ink, bold: true);
        AdWidgets.Text(AdWidgets.Box("Pitch", body.Transform, AdWidgets.TopCentre, new Vector2(0f, 104f), new Vector2(700f, 60f)), "★★★★☆   the advert that sells nothing", 28f, AdLook.InkSoft, bold: false);
    }
}
