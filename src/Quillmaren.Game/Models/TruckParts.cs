using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>The pieces every truck shares: wheels, cab glass, lights, bumpers and slatted sides.</summary>
internal static class TruckParts
{
    /// <summary>A pair of wheels across the truck at <paramref name="z"/>, hubs <paramref name="track"/> apart.</summary>
    /// <remarks>Wheels that never roll (a parked car) leave out the <see cref="WheelSpin"/>.</remarks>
    public static void Axle(Transform wheels, string label, float z, float radius, float track, float tyreWidth, bool steers, bool rolls = true)
    {
        Wheel(wheels, $"Wheel {label}L", new Vector3(track / 2f, radius, z), radius, tyreWidth, steers, rolls, side: 1f);
        Wheel(wheels, $"Wheel {label}R", new Vector3(-track / 2f, radius, z), radius, tyreWidth, steers, rolls, side: -1f);
    }

    /// <summary>Tyre, rim and a cross on the hub: a plain disc would not show that it turns.</summary>
    private static void Wheel(Transform wheels, string name, Vector3 hub, float radius, float width, bool steers, bool rolls, float side)
    {
        var wheel = Joint(wheels, name, hub);
        if (rolls)
        {
            wheel.GameObject.AddComponent(new WheelSpin { Radius = radius, Steers = steers });
        }

        var lying = new Vector3(0f, 0f, 90f);
        var diameter = radius * 2f;
        Part(wheel, "Tyre", Shape.Cylinder, ModelColors.Tyre, new Vector3(diameter, width, diameter), Vector3.Zero, lying);
        var face = side * ((width / 2f) + 0.01f);
        Part(wheel, "Rim", Shape.Cylinder, ModelColors.Hub, new Vector3(diameter * 0.62f, 0.04f, diameter * 0.62f), new Vector3(face, 0f, 0f), lying);
        var spoke = new Vector3(0.05f, diameter * 0.5f, 0.09f);
        Part(wheel, "Spoke", Shape.Box, ModelColors.Chassis, spoke, new Vector3(face + (side * 0.02f), 0f, 0f));
        Part(wheel, "Spoke", Shape.Box, ModelColors.Chassis, spoke, new Vector3(face + (side * 0.02f), 0f, 0f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>Glass on the four faces of a cab box, in a band from <paramref name="glassBottom"/> to just under the roof.</summary>
    public static void CabGlass(Transform body, float halfWidth, float glassBottom, float top, float back, float front, bool rearWindow = true)
    {
        var glassTop = top - 0.12f;
        Block(body, "Windscreen", ModelColors.Glass, new Vector3(-halfWidth + 0.12f, glassBottom, front), new Vector3(halfWidth - 0.12f, glassTop, front + 0.03f));
        Block(body, "Window L", ModelColors.Glass, new Vector3(halfWidth, glassBottom, back + 0.15f), new Vector3(halfWidth + 0.03f, glassTop, front - 0.12f));
        Block(body, "Window R", ModelColors.Glass, new Vector3(-halfWidth - 0.03f, glassBottom, back + 0.15f), new Vector3(-halfWidth, glassTop, front - 0.12f));
        if (rearWindow)
        {
            Block(body, "Rear Window", ModelColors.Glass, new Vector3(-halfWidth + 0.25f, glassBottom + 0.05f, back - 0.03f), new Vector3(halfWidth - 0.25f, glassTop - 0.05f, back));
        }
    }

    /// <summary>Headlights, grille bars and a front bumper on the face at <paramref name="front"/>.</summary>
    public static void Nose(Transform body, float halfWidth, float front, float lightHeight, float bumperHeight, float grilleTop, Color grille)
    {
        Block(body, "Grille", grille, new Vector3(-halfWidth * 0.55f, bumperHeight + 0.12f, front), new Vector3(halfWidth * 0.55f, grilleTop, front + 0.04f));
        for (var i = 0; i < 3; i++)
        {
            var y = bumperHeight + 0.2f + (i * (grilleTop - bumperHeight - 0.2f) / 3f);
            Block(body, "Grille Bar", ModelColors.Chrome, new Vector3(-halfWidth * 0.5f, y, front + 0.04f), new Vector3(halfWidth * 0.5f, y + 0.05f, front + 0.06f));
        }

        var lamp = new Vector3(0.32f, 0.2f, 0.06f);
        Part(body, "Headlight L", Shape.Box, ModelColors.Headlight, lamp, new Vector3(halfWidth - 0.26f, lightHeight, front + 0.02f));
        Part(body, "Headlight R", Shape.Box, ModelColors.Headlight, lamp, new Vector3(-halfWidth + 0.26f, lightHeight, front + 0.02f));
        var blinker = new Vector3(0.12f, 0.1f, 0.06f);
        Part(body, "Indicator L", Shape.Box, ModelColors.Indicator, blinker, new Vector3(halfWidth - 0.05f, lightHeight, front + 0.02f));
        Part(body, "Indicator R", Shape.Box, ModelColors.Indicator, blinker, new Vector3(-halfWidth + 0.05f, lightHeight, front + 0.02f));
        Bumper(body, "Front Bumper", halfWidth + 0.04f, bumperHeight, front, front + 0.16f);
    }

    /// <summary>Tail lights and a rear bumper on the face at <paramref name="back"/>.</summary>
    public static void Tail(Transform body, float halfWidth, float back, float lightHeight, float bumperHeight)
    {
        var lamp = new Vector3(0.22f, 0.24f, 0.05f);
        Part(body, "Tail Light L", Shape.Box, ModelColors.TailLight, lamp, new Vector3(halfWidth - 0.18f, lightHeight, back - 0.02f));
        Part(body, "Tail Light R", Shape.Box, ModelColors.TailLight, lamp, new Vector3(-halfWidth + 0.18f, lightHeight, back - 0.02f));
        Bumper(body, "Rear Bumper", halfWidth, bumperHeight, back - 0.14f, back);
    }

    private static void Bumper(Transform body, string name, float halfWidth, float height, float from, float to) =>
        Block(body, name, ModelColors.TrimBlack, new Vector3(-halfWidth, height - 0.14f, from), new Vector3(halfWidth, height + 0.14f, to));

    /// <summary>Wing mirrors on arms, just outside the cab at <paramref name="z"/>.</summary>
    public static void Mirrors(Transform body, float halfWidth, float y, float z)
    {
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var label = side > 0f ? "L" : "R";
            Block(body, $"Mirror Arm {label}", ModelColors.TrimBlack, new Vector3(side * halfWidth, y - 0.03f, z - 0.03f), new Vector3(side * (halfWidth + 0.14f), y + 0.03f, z + 0.03f));
            Part(body, $"Mirror {label}", Shape.Box, ModelColors.TrimBlack, new Vector3(0.06f, 0.34f, 0.16f), new Vector3(side * (halfWidth + 0.16f), y, z));
        }
    }

    /// <summary>
    /// Fenced sides from <paramref name="back"/> to <paramref name="front"/>: upright posts with
    /// horizontal boards between, on both sides and across both ends. Gaps let the animals show.
    /// </summary>
    public static void SlattedPen(Transform body, string name, float halfWidth, float floor, float top, float back, float front, int boards, Color board, Color post, float postSpacing)
    {
        var pen = Joint(body, name, Vector3.Zero);
        var postCount = Math.Max(2, (int)MathF.Round((front - back) / postSpacing) + 1);
        for (var i = 0; i < postCount; i++)
        {
            var z = back + ((front - back) * i / (postCount - 1));
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                Block(pen, "Post", post, new Vector3(side * halfWidth, floor, z - 0.06f), new Vector3(side * (halfWidth - 0.1f), top, z + 0.06f));
            }
        }

        var pitch = (top - floor) / boards;
        for (var i = 0; i < boards; i++)
        {
            var low = floor + (i * pitch) + (pitch * 0.35f);
            var high = floor + ((i + 1) * pitch);
            var inner = halfWidth - 0.06f;
            Block(pen, "Board L", board, new Vector3(inner, low, back), new Vector3(halfWidth, high, front));
            Block(pen, "Board R", board, new Vector3(-halfWidth, low, back), new Vector3(-inner, high, front));
            Block(pen, "Board Front", board, new Vector3(-inner, low, front - 0.06f), new Vector3(inner, high, front));
            Block(pen, "Board Back", board, new Vector3(-inner, low, back), new Vector3(inner, high, back + 0.06f));
        }
    }

    /// <summary>The frame rails under everything, in dark steel.</summary>
    public static void Chassis(Transform body, float bottom, float top, float back, float front) =>
        Block(body, "Chassis", ModelColors.Chassis, new Vector3(-0.75f, bottom, back), new Vector3(0.75f, top, front));
}
