namespace Quillmaren.Game.Autopilot;

/// <summary>What the autopilot's feet and hands do this frame.</summary>
public readonly record struct DrivingCommand(float Throttle, float Brake, float Steer);
