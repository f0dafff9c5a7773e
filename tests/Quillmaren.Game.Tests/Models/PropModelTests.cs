using Quillmaren.Game.Models;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Tests.Models;

public sealed class PropModelTests : IDisposable
{
    private readonly ModelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Taken from the enum, so a newly added kind is tested without a change here.
    /// </summary>
    public static TheoryData<PropKind> Kinds => new(Enum.GetValues<PropKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_prop_in_each_variant_fills_its_footprint(PropKind kind)
    {
        for (var variant = 0; variant < 3; variant++)
        {
            var prop = PropModels.Build(kind, variant: variant);
            Assert.Equal(kind.ToString(), prop.Name);

            // Tree crowns, awnings and windmill sails spread over a footprint that is only the trunk, the counter or the tower.
            var spreads = kind is PropKind.PineTree or PropKind.RoundTree or PropKind.Windmill;
            // The overhang applies to height as well as to the sides, so a spreading prop may also
            // rise up to 2 above its footprint.
            FootprintAssert.Fits(prop, PropModels.Footprint(kind), overhang: spreads ? 2f : 0.25f, loose: spreads ? 1f : 0.35f);
        }
    }

    [Theory]
    [InlineData(PropKind.ZoneRing)]
    [InlineData(PropKind.CheckpointArch)]
    [InlineData(PropKind.BridgeDeck)]
    [InlineData(PropKind.LoadingRamp)]
    [InlineData(PropKind.Bush)]
    public void Things_driven_through_or_over_are_not_solid(PropKind kind) =>
        Assert.False(PropModels.Footprint(kind).Solid);

    [Fact]
    public void The_zone_ring_glows_see_through_in_a_colour_per_variant()
    {
        var glows = Enumerable.Range(0, 3)
            .Select(v => ModelStage.Part(PropModels.Build(PropKind.ZoneRing, variant: v), "Glow Disc").GameObject.GetComponent<ShapeRenderer>()!.Color)
            .ToList();

        // The alpha must stay between the ends, so that the disc is visible but not opaque.
        Assert.All(glows, glow => Assert.InRange(glow.A, 0.2f, 0.8f));
        Assert.Equal(3, glows.Distinct().Count());
    }

    [Fact]
    public void An_unknown_kind_says_so_and_gives_a_rock()
    {
        // The variant is out of range as well, so the fallback must cope with both at once.
        var prop = PropModels.Build((PropKind)99, variant: -5);

        Assert.Equal("Rock", prop.Name);
        Assert.Contains("There is no prop kind 99; a rock stands in", _stage.Log);
    }
}
