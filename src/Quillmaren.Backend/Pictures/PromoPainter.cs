/*
 * Paints one advert onto a new canvas, which PictureShelf then packs as a PNG. Paint picks a
 * layout by format and draws back to front: background blend, then stripes where the layout has
 * them, then emblem, then text and button. Each step paints over the earlier ones, so their order
 * matters. Positions are fractions of the canvas size or fixed pixel gaps, and text gets its scale
 * from PixelFont.FittingScale for the width and height it is given.
 */
using Quillmaren.Contracts;
using Quillmaren.Backend.Seed;

namespace Quillmaren.Backend.Pictures;

/// <summary>Draws an app's house advert in one format: its colours, emblem, name, slogan and a call to play.</summary>
internal static class PromoPainter
{
    private const uint White = 0xFFFFFFFF;
    private const uint Shade = 0xFF000000;

    public static Canvas Paint(PromotedApp app, PromoFormat format)
    {
        var canvas = new Canvas(format.Width, format.Height);
        var dark = Canvas.Mix(app.Background, Shade, 0.45f);
        if (format == PromoFormat.Interstitial)
        {
            canvas.VerticalBlend(app.Background, dark);
            Stripes(canvas, app);
            EmblemPainter.Draw(canvas, app, canvas.Width * 0.27f, canvas.Height * 0.47f, canvas.Height * 0.28f);
            TextBlock(canvas, app, (int)(canvas.Width * 0.5f), (int)(canvas.Width * 0.46f), (int)(canvas.Height * 0.25f), canvas.Height);
        }
        else if (format == PromoFormat.TopBanner || format == PromoFormat.BottomBanner)
        {
            // The two banners mirror each other: the emblem's centre lies 0.55 of the height in
            // from the left edge on top and from the right edge at the bottom, and the blend is
            // reversed too.
            var top = format == PromoFormat.TopBanner;
            canvas.VerticalBlend(top ? app.Background : dark, top ? dark : app.Background);
            var emblemX = top ? canvas.Height * 0.55f : canvas.Width - (canvas.Height * 0.55f);
            EmblemPainter.Draw(canvas, app, emblemX, canvas.Height / 2f, canvas.Height * 0.4f);
            var left = top ? canvas.Height + 10 : 24;
            // The width leaves out a square of the banner's height for the emblem and 200 pixels
            // for the button. On top, text starts at height + 10 and may run to width - 190, ten
            // pixels short of the button.
            WideText(canvas, app, left, canvas.Width - canvas.Height - 200);
            Button(canvas, app, top ? canvas.Width - 180 : canvas.Width - canvas.Height - 180, canvas.Height / 2 - 28, 150, 56, "GET");
        }
        else if (format == PromoFormat.Icon)
        {
            canvas.VerticalBlend(app.Background, dark);
            EmblemPainter.Draw(canvas, app, canvas.Width / 2f, canvas.Height * 0.42f, canvas.Width * 0.32f);
            Label(canvas, app.Name, canvas.Width / 2, (int)(canvas.Height * 0.8f), canvas.Width - 24, (int)(canvas.Height * 0.12f), White);
        }
        else
        {
            canvas.VerticalBlend(app.Background, dark);
            Stripes(canvas, app);
            EmblemPainter.Draw(canvas, app, canvas.Width / 2f, canvas.Height * 0.4f, canvas.Height * 0.26f);
            Label(canvas, app.Name, canvas.Width / 2, (int)(canvas.Height * 0.76f), canvas.Width - 32, (int)(canvas.Height * 0.13f), White);
        }

        // Drawn last, in every format, so no layout can cover the mark. Its 30 pixel box ends 7
        // pixels from the right edge.
        Label(canvas, "AD", canvas.Width - 22, 6, 30, 14, 0xCCFFFFFF);
        return canvas;
    }

    private static void Stripes(Canvas canvas, PromotedApp app)
    {
        // Keeps the accent's colour bits and replaces its alpha byte, so 0xFF3366CC becomes
        // 0x223366CC, a faint tint over the blend.
        var glow = (app.Accent & 0x00FFFFFF) | 0x22000000;
        for (var i = 0; i < 6; i++)
        {
            // Left corners run from 0.1 to 1.0 of the width and tips lie 0.3 further right, so
            // from i = 4 (0.82, tip at 1.12) Triangle is given points beyond the right edge.
            var x = canvas.Width * (0.1f + (i * 0.18f));
            canvas.Triangle((x, canvas.Height), (x + (canvas.Width * 0.08f), canvas.Height), (x + (canvas.Width * 0.3f), 0), glow);
        }
    }

    private static void TextBlock(Canvas canvas, PromotedApp app, int left, int width, int top, int height)
    {
        var nameScale = PixelFont.FittingScale(app.Name, width, height / 8);
        PixelFont.Draw(canvas, app.Name, left + 4, top + 4, nameScale, 0x66000000);
        PixelFont.Draw(canvas, app.Name, left, top, nameScale, White);
        // Stacked from the scale really chosen, so a long name drawn smaller pulls the tagline and
        // button up with it.
        var taglineTop = top + (PixelFont.GlyphHeight * nameScale) + 30;
        var taglineScale = PixelFont.FittingScale(app.Tagline, width, height / 24);
        PixelFont.Draw(canvas, app.Tagline, left, taglineTop, taglineScale, app.Accent);
        var buttonTop = taglineTop + (PixelFont.GlyphHeight * taglineScale) + 50;
        Button(canvas, app, left, buttonTop, Math.Min(width, 360), 96, "PLAY FREE");
    }

    private static void WideText(Canvas canvas, PromotedApp app, int left, int width)
    {
        var nameScale = PixelFont.FittingScale(app.Name, width, canvas.Height / 3);
        // The name's bottom sits 4 pixels above the middle and the tagline starts 10 below it, a
        // gap of 14 at any scale.
        PixelFont.Draw(canvas, app.Name, left, canvas.Height / 2 - (PixelFont.GlyphHeight * nameScale) - 4, nameScale, White);
        var taglineScale = PixelFont.FittingScale(app.Tagline, width, canvas.Height / 6);
        PixelFont.Draw(canvas, app.Tagline, left, (canvas.Height / 2) + 10, taglineScale, app.Accent);
    }

    private static void Button(Canvas canvas, PromotedApp app, int left, int top, int width, int height, string text)
    {
        canvas.Rectangle(left + 4, top + 6, width, height, 0x66000000);
        canvas.Rectangle(left, top, width, height, app.Accent);
        // Half the height, starting a quarter down: a 56 pixel button gives text 28 pixels from 14
        // below its top.
        Label(canvas, text, left + (width / 2), top + (height / 4), width - 24, height / 2, app.Background);
    }

    private static void Label(Canvas canvas, string text, int centreX, int top, int width, int height, uint colour) =>
        PixelFont.DrawCentred(canvas, text, centreX, top, PixelFont.FittingScale(text, width, height), colour);
}
