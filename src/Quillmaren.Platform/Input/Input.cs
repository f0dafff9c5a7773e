/*
 * Forwards to the input state of Engine.Current, looked up afresh on each read, so answers follow
 * whichever engine is current and nothing is cached here.
 */
using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Input;

/// <summary>The current engine's input.</summary>
public static class Input
{
    public static InputState State => Engine.Current.Input;

    public static Vector2 MousePosition => Engine.Current.Input.MousePosition;

    public static bool GetKey(Key key) => Engine.Current.Input.GetKey(key);

    /// <summary>
    /// A held key stops counting as down once NextFrame copies it into the previous keys.
    /// </summary>
    public static bool GetKeyDown(Key key) => Engine.Current.Input.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => Engine.Current.Input.GetKeyUp(key);

    /// <summary>The phone's back key (Escape).</summary>
    public static bool BackPressed => Engine.Current.Input.BackPressed;
}
