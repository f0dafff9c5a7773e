using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests.Models;

internal static class FootprintAssert
{
    /// <summary>
    /// The shapes fill the footprint: nothing pokes out by more than <paramref name="overhang"/>
    /// (wing mirrors, ears), and the footprint is no more than <paramref name="loose"/> larger than
    /// the shapes, so a collider made from it fits what the player sees.
    /// </summary>
    public static void Fits(GameObject model, ModelFootprint footprint, float overhang, float loose = 0.35f)
    {
        var (min, max) = ModelStage.Bounds(model);
        var halfWidth = footprint.Width / 2f;
        var back = footprint.CenterZ - (footprint.Length / 2f);
        var front = footprint.CenterZ + (footprint.Length / 2f);
        var name = model.Name;

        Assert.True(min.X >= -halfWidth - overhang && max.X <= halfWidth + overhang, $"{name} spans x {min.X:0.00}..{max.X:0.00}, footprint ±{halfWidth:0.00}");
        Assert.True(min.Z >= back - overhang && max.Z <= front + overhang, $"{name} spans z {min.Z:0.00}..{max.Z:0.00}, footprint {back:0.00}..{front:0.00}");
        Assert.True(max.Y <= footprint.Height + overhang, $"{name} is {max.Y:0.00} tall, footprint {footprint.Height:0.00}");
        Assert.True(max.X - min.X >= footprint.Width - loose, $"{name} is {max.X - min.X:0.00} wide, footprint {footprint.Width:0.00}");
        Assert.True(max.Z - min.Z >= footprint.Length - loose, $"{name} is {max.Z - min.Z:0.00} long, footprint {footprint.Length:0.00}");
        Assert.True(max.Y >= footprint.Height - loose, $"{name} is {max.Y:0.00} tall, footprint {footprint.Height:0.00}");
        Assert.True(min.Y > -0.1f || !footprint.Solid, $"{name} sinks to {min.Y:0.00} below the ground");
    }
}
