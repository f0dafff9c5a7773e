namespace Quillmaren.Game.Level.Sound;

/// <summary>Each truck's own engine: a petrol V8 pickup, three diesels from light to heavy and the big six of the tractor.</summary>
public static class TruckVoices
{
    private static readonly EngineVoice[] Voices =
    [
        new(Cylinders: 8, IdleRpm: 750f, RedlineRpm: 5200f, Gears: 4, Growl: 0.35f, HornHz: 420f),
        new(Cylinders: 6, IdleRpm: 700f, RedlineRpm: 3400f, Gears: 5, Growl: 0.55f, HornHz: 370f),
        new(Cylinders: 6, IdleRpm: 650f, RedlineRpm: 3000f, Gears: 5, Growl: 0.7f, HornHz: 330f),
        new(Cylinders: 4, IdleRpm: 800f, RedlineRpm: 3800f, Gears: 5, Growl: 0.6f, HornHz: 350f),
        new(Cylinders: 6, IdleRpm: 600f, RedlineRpm: 2400f, Gears: 6, Growl: 0.85f, HornHz: 250f),
    ];

    /// <summary>The voice of truck <paramref name="truckNumber"/>; a number without a model sounds like truck 1.</summary>
    public static EngineVoice For(int truckNumber) => Voices[truckNumber is >= 1 and <= 5 ? truckNumber - 1 : 0];
}
