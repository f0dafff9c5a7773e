namespace Quillmaren.Platform.Input;

/// <summary>The two keys and the pad button of one action; <see cref="Key.None"/> and a null pad button leave a place empty.</summary>
public readonly record struct ActionBinding(Key First, Key Second, GamepadButton? Pad)
{
    public bool Uses(Key key) => key != Key.None && (First == key || Second == key);

    public Key KeyAt(int slot) => slot == 0 ? First : Second;

    public ActionBinding WithKey(int slot, Key key) => slot == 0 ? this with { First = key } : this with { Second = key };
}
