/*
 * Builds roadside props from boxes and cylinders under a given root, with ground level at y 0.
 * PropModels picks the builder and reads the matching footprint, whose numbers are written out
 * separately from the geometry, so changing a size means changing both. Only the car and the zone
 * ring use a variant, to choose a colour; the deck and the arch come in one form.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>Things by and on the road: parked cars, bridge decks, checkpoint arches and the glowing zone ring.</summary>
internal static class RoadProps
{
    /// <summary>
    /// The length is bumper to bumper, 2 x 2.15, and the height is the cabin's top at 1.55.
    /// </summary>
    public static readonly ModelFootprint ParkedCar = new(1.9f, 4.3f, 1.55f);
    public static readonly ModelFootprint BridgeDeck = new(8f, 10f, 1.2f, Solid: false);
    /// <summary>
    /// Width and height follow the banner: 2 x 5.1 + 0.6 = 10.8 across, and 5 + 0.1 + 0.5 = 5.6 to
    /// its top edge. Not solid, as vehicles pass through the middle.
    /// </summary>
    public static readonly ModelFootprint CheckpointArch = new(10.8f, 0.6f, 5.6f, Solid: false);
    public static readonly ModelFootprint ZoneRing = new(8f, 8f, 3f, Solid: false);

    private static readonly Color[] CarPaints =
    [
        ModelColors.ShirtBlue, ModelColors.ShirtRed, ModelColors.ShirtYellow, ModelColors.White, ModelColors.ShirtGreen,
    ];

    // Pickup green, checkpoint yellow, delivery blue.
    private static readonly Color[] ZoneGlows =
    [
        ModelColors.ZoneGlow, ModelColors.CheckpointOrange.WithAlpha(0.5f), new(0.3f, 0.7f, 1f, 0.5f),
    ];

    public static void BuildCar(Transform root, int variant)
    {
        // The variant must not be negative, or the index would be too; PropModels passes 0 to 59.
        // Variant 7 gives 7 % 5 = 2, the yellow paint.
        var paint = CarPaints[variant % CarPaints.Length];
        var body = Joint(root, "Body", Vector3.Zero);
        Block(body, "Shell", paint, new Vector3(-0.9f, 0.35f, -2.1f), new Vector3(0.9f, 0.95f, 2.1f));
        Block(body, "Cabin", paint.Shade(0.1f), new Vector3(-0.8f, 0.95f, -1.2f), new Vector3(0.8f, 1.55f, 0.8f));
        // Panes are 0.03 thick and start at the cabin's outer face, so they stand out from the
        // paint instead of being hidden in it.
        Block(body, "Windscreen", ModelColors.Glass, new Vector3(-0.7f, 1.0f, 0.8f), new Vector3(0.7f, 1.48f, 0.83f));
        Block(body, "Rear Window", ModelColors.Glass, new Vector3(-0.7f, 1.0f, -1.23f), new Vector3(0.7f, 1.48f, -1.2f));
        Block(body, "Window L", ModelColors.Glass, new Vector3(0.8f, 1.02f, -1.1f), new Vector3(0.83f, 1.48f, 0.7f));
        Block(body, "Window R", ModelColors.Glass, new Vector3(-0.83f, 1.02f, -1.1f), new Vector3(-0.8f, 1.48f, 0.7f));
        foreach (var x in (ReadOnlySpan<float>)[0.62f, -0.62f])
        {
            // Spans z 2.09 to 2.13, so it is sunk 0.01 into the shell, which ends at 2.1, and
            // shows in front of it.
            Part(body, "Headlight", Shape.Box, ModelColors.Headlight, new Vector3(0.3f, 0.14f, 0.04f), new Vector3(x, 0.78f, 2.11f));
            Part(body, "Tail Light", Shape.Box, ModelColors.TailLight, new Vector3(0.3f, 0.14f, 0.04f), new Vector3(x, 0.78f, -2.11f));
        }

        Block(body, "Front Bumper", ModelColors.TrimBlack, new Vector3(-0.92f, 0.3f, 2.05f), new Vector3(0.92f, 0.5f, 2.15f));
        Block(body, "Rear Bumper", ModelColors.TrimBlack, new Vector3(-0.92f, 0.3f, -2.15f), new Vector3(0.92f, 0.5f, -2.05f));
        var wheels = Joint(root, "Wheels", Vector3.Zero);
        // A parked car's wheels neither steer nor roll, unlike those of the pickup.
        TruckParts.Axle(wheels, "F", 1.35f, 0.33f, 1.6f, 0.24f, steers: false, rolls: false);
        TruckParts.Axle(wheels, "B", -1.35f, 0.33f, 1.6f, 0.24f, steers: false, rolls: false);
    }

    /// <summary>A 10 m length of deck, road surface at ground height, rails down both sides.</summary>
    public static void BuildBridgeDeck(Transform root)
    {
        const float length = 10f;
        // The top lies at -0.2 + 0.25 = 0.05. The road sinks 0.01 into it and ends at 0.08, where
        // the centre line starts, so no two upper surfaces share a height and flicker.
        Part(root, "Deck", Shape.Box, ModelColors.Concrete, new Vector3(8f, 0.5f, length), new Vector3(0f, -0.2f, 0f));
        Part(root, "Road", Shape.Box, ModelColors.Roof, new Vector3(6.6f, 0.04f, length), new Vector3(0f, 0.06f, 0f));
        // One 3 m dash in the middle of the 10 m deck; decks laid end to end show 7 m gaps between
        // dashes.
        Part(root, "Centre Line", Shape.Box, ModelColors.White, new Vector3(0.15f, 0.02f, 3f), new Vector3(0f, 0.09f, 0f));
        Part(root, "Beam", Shape.Box, ModelColors.Concrete.Shade(-0.2f), new Vector3(6f, 0.8f, length), new Vector3(0f, -0.8f, 0f));
        foreach (var x in (ReadOnlySpan<float>)[3.8f, -3.8f])
        {
            Part(root, "Kerb", Shape.Box, ModelColors.Concrete.Shade(0.15f), new Vector3(0.4f, 0.2f, length), new Vector3(x, 0.1f, 0f));
            Part(root, "Top Rail", Shape.Box, ModelColors.MetalGrey, new Vector3(0.12f, 0.12f, length), new Vector3(x, 1.1f, 0f));
            Part(root, "Mid Rail", Shape.Box, ModelColors.MetalGrey, new Vector3(0.08f, 0.08f, length), new Vector3(x, 0.65f, 0f));
            for (var i = 0; i < 5; i++)
            {
                // Posts stand at z -4, -2, 0, 2 and 4. The outer ones are 1 m from the deck's
                // ends, so the 2 m spacing carries on across a joint between decks.
                Part(root, "Rail Post", Shape.Box, ModelColors.MetalGrey.Shade(-0.2f), new Vector3(0.12f, 1f, 0.12f), new Vector3(x, 0.65f, -4f + (i * 2f)));
            }
        }
    }

    /// <summary>Striped posts either side of the road and a banner across the top; drive through.</summary>
    public static void BuildCheckpointArch(Transform root)
    {
        // Measured to the middle of each post; with posts 0.5 wide and bases 0.7 wide, 9.7 m stays
        // clear between the posts and 9.5 m between the bases.
        const float halfSpan = 5.1f;
        const float height = 5f;
        foreach (var x in (ReadOnlySpan<float>)[halfSpan, -halfSpan])
        {
            for (var i = 0; i < 5; i++)
            {
                var stripe = i % 2 == 0 ? ModelColors.CheckpointOrange : ModelColors.White;
                // Five stripes of 1 m with centres at 0.5 to 4.5 fill the post exactly; the even
                // ones are orange, so both ends are.
                Part(root, "Post Stripe", Shape.Box, stripe, new Vector3(0.5f, height / 5f, 0.5f), new Vector3(x, (i + 0.5f) * height / 5f, 0f));
            }

            Part(root, "Post Base", Shape.Box, ModelColors.Concrete, new Vector3(0.7f, 0.2f, 0.6f), new Vector3(x, 0.1f, 0f));
        }

        // Reaches 5.4 to each side, just past the posts' outer edge at 5.35, and its lower edge at
        // 4.6 covers their tops.
        Part(root, "Banner", Shape.Box, ModelColors.Banner, new Vector3((halfSpan * 2f) + 0.6f, 1f, 0.2f), new Vector3(0f, height + 0.1f, 0f));

        // A chequered strip across the middle of both faces, like a finish line.
        const int squares = 12;
        const float square = 0.4f;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                // Adding the row shifts the second row by one square, which makes the chequer.
                var colour = (i + row) % 2 == 0 ? ModelColors.White : ModelColors.TrimBlack;
                // Centres the strip on x 0: squares 0 and 11 sit at -2.2 and 2.2. The rows sit at
                // 4.9 and 5.3, either side of the banner's middle.
                var at = new Vector3((i - ((squares - 1) / 2f)) * square, height + 0.1f + ((row - 0.5f) * square), 0f);
                // At 0.24 deep against the banner's 0.2, each box sticks out 0.02 on both faces,
                // so one set of squares serves both sides.
                Part(root, "Chequer", Shape.Box, colour, new Vector3(square, square, 0.24f), at);
            }
        }
    }

    /// <summary>A see-through disc with a faint column of light over it; variant 0 green, 1 yellow, 2 blue.</summary>
    public static void BuildZoneRing(Transform root, int variant)
    {
        // Needs a variant of zero or more, as the car does; 4 gives 4 % 3 = 1, the second glow.
        var glow = ZoneGlows[variant % ZoneGlows.Length];
        Part(root, "Glow Disc", Shape.Cylinder, glow, new Vector3(8f, 0.06f, 8f), new Vector3(0f, 0.04f, 0f));
        // The with expression makes a copy, so the shared glow list stays as it is. The core's top
        // at 0.09 clears the disc's at 0.07, so it shows as a separate inner circle.
        Part(root, "Glow Core", Shape.Cylinder, glow with { A = 0.35f }, new Vector3(5.5f, 0.08f, 5.5f), new Vector3(0f, 0.05f, 0f));
        // Centred at half its height of 3, so it rises from the ground to the footprint's top.
        Part(root, "Light Column", Shape.Cylinder, glow with { A = 0.14f }, new Vector3(7.8f, 3f, 7.8f), new Vector3(0f, 1.5f, 0f));
    }
}
