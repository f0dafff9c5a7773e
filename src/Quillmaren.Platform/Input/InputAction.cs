namespace Quillmaren.Platform.Input;

/// <summary>What a player can bind: the driving controls first, then the ones that work the pages.</summary>
public enum InputAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    HandBrake,
    Pause,
    Confirm,
    Back,
    Up,
    Down,
    Left,
    Right,
}
