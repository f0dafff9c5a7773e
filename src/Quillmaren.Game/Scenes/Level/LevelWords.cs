using Quillmaren.Game.Language;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>What the pages and the cover say about a level, in its own words: its herds, where they go, its hazards and how it was lost.</summary>
public static class LevelWords
{
    /// <summary>"farm" or "market": the end of the ids of the sentences that name the place.</summary>
    public static string Place(LevelDefinition data) => data.Delivery.Place == DeliveryPlace.Farm ? "farm" : "market";

    /// <summary>"4 sheep", "1 horse", "3 cows".</summary>
    public static string Herd(HerdSpot herd) =>
        Words.Format("herd." + herd.Animal + (herd.Count == 1 ? ".one" : ".many"), herd.Count);

    /// <summary>The task, as the intro states it.</summary>
    public static string Goal(LevelDefinition data) => data.SecondPickup is { } second
        ? Words.Format("goal.two." + Place(data), Herd(data.Pickup), Herd(second))
        : Words.Format("goal.one." + Place(data), Herd(data.Pickup));

    /// <summary>The hazards of the level, for the intro: "Watch out for the river and the cliff edge."</summary>
    public static string Hazards(LevelDefinition data)
    {
        var kinds = data.FailZones.Select(zone => Words.Get("hazard." + zone.Kind)).Distinct().ToList();
        return kinds.Count switch
        {
            0 => Words.Get("hazards.none"),
            1 => Words.Format("hazards.one", kinds[0]),
            2 => Words.Format("hazards.two", kinds[0], kinds[1]),
            _ => Words.Format("hazards.three", kinds[0], kinds[1], kinds[2]),
        };
    }

    /// <summary>How the level was lost in a fail zone of <paramref name="kind"/>.</summary>
    public static string Failed(FailZoneKind kind, LevelDefinition data) => kind == FailZoneKind.ForbiddenRoad
        ? Words.Get("failed.ForbiddenRoad." + Place(data))
        : Words.Format("failed." + kind, Words.Get(Aboard(data, "lost.")));

    /// <summary>How the level was lost when the clock ran out.</summary>
    public static string TimeUp(LevelDefinition data) => Words.Get(Aboard(data, "time.up."));

    /// <summary>The id of the sentence about the animals on board at the end (one herd or two) and where they were going.</summary>
    private static string Aboard(LevelDefinition data, string prefix) => prefix + (data.SecondPickup is null ? "one." : "two.") + Place(data);
}
