namespace Quillmaren.Platform.Input;

/// <summary>Sticks read -1 to 1 (right and down positive); triggers read 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
