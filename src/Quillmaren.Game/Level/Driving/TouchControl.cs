namespace Quillmaren.Game.Level.Driving;

/// <summary>Which on-screen driving button a <see cref="TouchPedal"/> is.</summary>
public enum TouchControl
{
    Throttle,
    Brake,
    Left,
    Right,
}
