/*
 * Paints a shadow, a disc and then one emblem on a Canvas the caller supplies. All measures are
 * fractions of the radius from the centre, so an emblem scales with the picture. The canvas paints
 * in call order, so the order of the shapes within a case is part of the drawing.
 */
using Quillmaren.Backend.Seed;

namespace Quillmaren.Backend.Pictures;

/// <summary>Draws an app's emblem: its shape cut in the app's colour out of a disc of its accent colour.</summary>
internal static class EmblemPainter
{
    public static void Draw(Canvas canvas, PromotedApp app, float centreX, float centreY, float radius)
    {
        var ink = app.Background;
        // The shadow is black at one third opacity, moved down by 6% of the radius (3 pixels at
        // radius 50). The disc drawn next covers all of it but a crescent at the bottom.
        canvas.Ring(centreX, centreY + (radius * 0.06f), radius, 0, 0x55000000);
        canvas.Ring(centreX, centreY, radius, 0, app.Accent);
        var r = radius;
        switch (app.Emblem)
        {
            case Emblem.Anchor:
                // The arc is the lower half of a ring: its upper half is painted back in the accent.
                canvas.Ring(centreX, centreY + (r * 0.05f), r * 0.55f, r * 0.43f, ink);
                // Reaches from 0.6r above the centre to 0.05r below it, which is the ring's own
                // centre line. The eye, shank and crossbar must come after it, or it would paint
                // over them.
                canvas.Rectangle((int)(centreX - (r * 0.56f)), (int)(centreY - (r * 0.6f)), (int)(r * 1.12f), (int)(r * 0.65f), app.Accent);
                canvas.Ring(centreX, centreY - (r * 0.45f), r * 0.16f, r * 0.08f, ink);
                canvas.Rectangle((int)(centreX - (r * 0.06f)), (int)(centreY - (r * 0.3f)), (int)(r * 0.12f), (int)(r * 0.9f), ink);
                canvas.Rectangle((int)(centreX - (r * 0.3f)), (int)(centreY - (r * 0.15f)), (int)(r * 0.6f), (int)(r * 0.1f), ink);
                break;
            case Emblem.Wing:
                // Three feathers, each 0.3r below the last, with tips drawn in from 0.6r to 0.45r
                // and 0.3r right of the centre.
                for (var i = 0; i < 3; i++)
                {
                    var y = centreY - (r * 0.35f) + (i * r * 0.3f);
                    canvas.Triangle((centreX - (r * 0.6f), y), (centreX + (r * (0.6f - (i * 0.15f))), y - (r * 0.12f)), (centreX - (r * 0.2f), y + (r * 0.22f)), ink);
                }

                break;
            case Emblem.Flag:
                canvas.Rectangle((int)(centreX - (r * 0.4f)), (int)(centreY - (r * 0.6f)), (int)(r * 0.1f), (int)(r * 1.2f), ink);
                // Starts 0.3r left of the centre, where the pole's right edge ends, so the two
                // touch.
                canvas.Triangle((centreX - (r * 0.3f), centreY - (r * 0.6f)), (centreX + (r * 0.55f), centreY - (r * 0.35f)), (centreX - (r * 0.3f), centreY - (r * 0.1f)), ink);
                break;
            case Emblem.Wheel:
                canvas.Ring(centreX, centreY, r * 0.7f, r * 0.55f, ink);
                canvas.Ring(centreX, centreY, r * 0.18f, 0, ink);
                // The spokes reach 0.6r from the centre, inside the rim's band of 0.55r to 0.7r,
                // so they join it without sticking out.
                canvas.Rectangle((int)(centreX - (r * 0.6f)), (int)(centreY - (r * 0.05f)), (int)(r * 1.2f), (int)(r * 0.1f), ink);
                canvas.Rectangle((int)(centreX - (r * 0.05f)), (int)(centreY - (r * 0.6f)), (int)(r * 0.1f), (int)(r * 1.2f), ink);
                break;
            default:
                // Whole steps only, and at least 1 so that a small radius still gets a letter.
                var scale = Math.Max(1, (int)(r * 1.1f / PixelFont.GlyphHeight));
                // The name must not be empty, since this range throws on an empty string.
                var letter = app.Name[..1];
                PixelFont.DrawCentred(canvas, letter, (int)centreX, (int)(centreY - (PixelFont.GlyphHeight * scale / 2f)), scale, ink);
                break;
        }
    }
}
