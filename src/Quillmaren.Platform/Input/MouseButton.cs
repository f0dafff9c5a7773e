/*
 * Values index InputState's mouse arrays, so they must run gapless from 0.
 */
namespace Quillmaren.Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
