namespace Quillmaren.Backend.Seed;

/// <summary>One of the maker's other apps: its key in the promotion lists, its name and store identifier, its look.</summary>
internal sealed record PromotedApp(string Key, string Name, string Tagline, string Identifier, uint Background, uint Accent, Emblem Emblem)
{
    /// <summary>The maker's apps the game promotes; no key is part of another, so none counts as listed for another.</summary>
    public static readonly IReadOnlyList<PromotedApp> All =
    [
        new("harborHaul", "HARBOR HAUL", "LOAD THE SHIPS BEFORE THE TIDE", "com.lanterns.harborhaul", 0xFF1B4F8A, 0xFFF2B134, Emblem.Anchor),
        new("skyFerry", "SKY FERRY", "FLY PASSENGERS OVER THE PEAKS", "com.lanterns.skyferry", 0xFF4FB3D9, 0xFFFFFFFF, Emblem.Wing),
        new("ridgeRally", "RIDGE RALLY", "RACE THE MOUNTAIN ROADS", "com.lanterns.ridgerally", 0xFFB83A26, 0xFFFFD23F, Emblem.Flag),
        new("tractorTrails", "TRACTOR TRAILS", "HARVEST FIELDS AND DELIVER", "com.lanterns.tractortrails", 0xFF3E7D32, 0xFFF4E04D, Emblem.Wheel),
        new("parkingPro", "PARKING PRO", "FIT EVERY CAR IN ITS BAY", "com.lanterns.parkingpro", 0xFF5B2C83, 0xFF52E3C2, Emblem.Letter),
    ];

    public static PromotedApp? Find(string key)
    {
        foreach (var app in All)
        {
            if (string.Equals(app.Key, key, StringComparison.Ordinal))
            {
                return app;
            }
        }

        return null;
    }
}
