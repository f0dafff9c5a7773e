namespace Quillmaren.Platform.Vehicles;

/// <summary>
/// How a vehicle moves, in its own frame: speed ahead and to its right (metres per second), its
/// turning rate (radians per second, positive to the right) and how far its wheels are turned (-1..1).
/// </summary>
internal readonly record struct VehicleMotion(float ForwardSpeed, float SideSpeed, float TurnRate, float Steer);
