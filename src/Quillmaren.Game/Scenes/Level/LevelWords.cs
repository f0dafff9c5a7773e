using Quillmaren.Game.LevelData;
using Quillmaren.Game.Models;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>What the pages and the cover say about a level, in its own words: its herds, where they go, its hazards and how it was lost.</summary>
public static class LevelWords
{
    /// <summary>"farm" or "market".</summary>
    public static string Place(LevelDefinition data) => data.Delivery.Place == DeliveryPlace.Farm ? "farm" : "market";

    /// <summary>"4 sheep", "1 horse", "3 cows".</summary>
    public static string Herd(HerdSpot herd)
    {
        var name = herd.Animal switch
        {
            AnimalKind.Sheep => "sheep",
            AnimalKind.Pig => herd.Count == 1 ? "pig" : "pigs",
            AnimalKind.Goat => herd.Count == 1 ? "goat" : "goats",
            AnimalKind.Horse => herd.Count == 1 ? "horse" : "horses",
            _ => herd.Count == 1 ? "cow" : "cows",
        };
        return $"{herd.Count} {name}";
    }

    /// <summary>The task, as the intro states it.</summary>
    public static string Goal(LevelDefinition data)
    {
        var place = Place(data);
        var first = Herd(data.Pickup);
        return data.SecondPickup is { } second
            ? $"Load {first}, then {Herd(second)} further on, and deliver them all to the {place} before the clock runs out!"
            : $"Load {first} and deliver them to the {place} before the clock runs out!";
    }

    /// <summary>The animals on board at the end: the last herd loaded, or both.</summary>
    public static string Aboard(LevelDefinition data) => data.SecondPickup is null ? "herd" : "herds";

    /// <summary>The hazards of the level, for the intro: "Watch out for the river and the cliff edge."</summary>
    public static string Hazards(LevelDefinition data)
    {
        var kinds = data.FailZones.Select(zone => zone.Kind).Distinct().Select(Hazard).ToList();
        return kinds.Count switch
        {
            0 => "Mind the clock: nothing else stands in your way.",
            1 => $"Watch out for {kinds[0]}.",
            _ => $"Watch out for {string.Join(", ", kinds.Take(kinds.Count - 1))} and {kinds[^1]}.",
        };
    }

    /// <summary>How the level was lost in a fail zone of <paramref name="kind"/>.</summary>
    public static string Failed(FailZoneKind kind, LevelDefinition data) => kind switch
    {
        FailZoneKind.River => $"Your truck ran into the river!\nThe {Aboard(data)} never reached the {Place(data)}.",
        FailZoneKind.Cliff => $"Your truck went over the cliff edge!\nThe {Aboard(data)} never reached the {Place(data)}.",
        _ => $"That road is closed!\nStay on the route to the {Place(data)}.",
    };

    /// <summary>How the level was lost when the clock ran out.</summary>
    public static string TimeUp(LevelDefinition data) => $"The clock ran out before the {Aboard(data)} reached the {Place(data)}.\nGive it another go!";

    private static string Hazard(FailZoneKind kind) => kind switch
    {
        FailZoneKind.River => "the river",
        FailZoneKind.Cliff => "the cliff edge",
        _ => "the closed side road",
    };
}
