namespace Quillmaren.Platform.Vehicles;

/// <summary>
/// The driver's controls for one moment. Throttle runs -1..1 (below zero it works like the
/// brake pedal), Brake 0..1 (brakes while rolling forward, reverses once stopped), Steer -1..1
/// (positive turns right).
/// </summary>
internal readonly record struct DrivingInputs(float Throttle, float Brake, float Steer, bool Handbrake);
