/*
 * Checks the FrameSlots table itself and then the systems an engine ends up with. The first test
 * walks the named slots; the second uses four kits in several orders and compares engine.Systems
 * with DeclaredOrder, so adding a built-in system or moving a slot can mean changing that list
 * too.
 */
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Ads;
using Quillmaren.Platform.Kits.Ads.Screen;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Kits.Notifications;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Tweening;
using Quillmaren.Platform.UI;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

/// <summary>The platform's frame systems run in the order the slot table declares, not in the order the game first used them.</summary>
public sealed class FrameSlotsTests : IDisposable
{
    /// <summary>
    /// Compared by exact type and by length, so an extra system fails just as a missing one does.
    /// UiSystem, PhysicsWorld and TweenRunner are expected although Use has no case for them.
    /// </summary>
    private static readonly Type[] DeclaredOrder =
        [typeof(UiSystem), typeof(NotificationKit), typeof(AdInputShield), typeof(PhysicsWorld), typeof(TweenRunner), typeof(AudioSystem), typeof(AnalyticsKit)];

    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_named_slots_are_distinct_and_in_frame_order()
    {
        // Each slot being strictly before its neighbour proves that the whole list is sorted and
        // free of duplicates.
        for (var i = 1; i < FrameSlots.All.Count; i++)
        {
            Assert.True(FrameSlots.All[i - 1] < FrameSlots.All[i], $"slot {i - 1} ({FrameSlots.All[i - 1]}) is not before slot {i} ({FrameSlots.All[i]})");
        }

        // The shield only takes keys the UI has seen: an advert's own close button is UI.
        Assert.True(FrameSlots.Ui < FrameSlots.AdShield);
        Assert.True(FrameSlots.AdShield < FrameSlots.GameKeys);
    }

    [Theory]
    [InlineData("ads", "notifications", "analytics", "audio")]
    [InlineData("audio", "analytics", "notifications", "ads")]
    [InlineData("notifications", "audio", "ads", "analytics")]
    public void The_systems_run_in_the_declared_order_whatever_was_used_first(string first, string second, string third, string fourth)
    {
        var engine = _fixture.StartWith(_ => { });
        foreach (var use in new[] { first, second, third, fourth })
        {
            Use(engine, use);
        }

        Assert.Equal(DeclaredOrder, engine.Systems.Select(system => system.GetType()));
        // Holds the list to the slots the systems report, so DeclaredOrder cannot approve an order
        // that the slots contradict.
        Assert.Equal(engine.Systems.Select(system => system.Slot).Order(), engine.Systems.Select(system => system.Slot));
    }

    private static void Use(Engine engine, string system)
    {
        switch (system)
        {
            case "ads":
                AdSandbox.For(engine);
                break;
            case "notifications":
                NotificationKit.For(engine);
                break;
            case "analytics":
                AnalyticsKit.For(engine);
                break;
            // The audio rows land here, and so would a misspelt name, leaving its kit unused.
            default:
                AudioSystem.Install(engine);
                break;
        }
    }
}
