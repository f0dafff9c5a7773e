using Quillmaren.Game.Scenes.Showroom;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// How each truck drives, from the bars the showroom shows for it: more speed is a higher top
/// speed and a stronger engine; more grip holds the road better in fast bends and lets the
/// wheels turn further at speed. Every truck steers calmly at speed, so a held key does not spin it.
/// </summary>
public static class TruckHandling
{
    public static VehicleTuning Tuning(int truckNumber)
    {
        var sheet = TruckSheet.All[Math.Clamp(truckNumber, 1, TruckSheet.All.Length) - 1];
        return new VehicleTuning
        {
            MaxForwardSpeedKmh = 72f + (40f * sheet.Speed),
            EngineAcceleration = 4.8f + (2f * sheet.Speed),
            BrakeDeceleration = 8f + (2f * sheet.Grip),
            Grip = 10f + (8f * sheet.Grip),
            MaxCornering = 4.5f + (3f * sheet.Grip),
            HighSpeedSteerAngle = 4f + (4f * sheet.Grip),
            SteerBuildUp = 2f + sheet.Grip,
        };
    }
}
