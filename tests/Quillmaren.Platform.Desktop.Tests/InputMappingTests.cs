/*
 * Puts each key and pad button of the platform's own enums through RaylibInputSource, so a value
 * added later is tested without a change here.
 */
using Quillmaren.Platform.Desktop.Input;
using Quillmaren.Platform.Input;
using Raylib_cs;
using Xunit;
using PadButton = Quillmaren.Platform.Input.GamepadButton;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class InputMappingTests
{
    [Fact]
    public void Every_key_the_game_listens_to_reads_its_own_keyboard_key()
    {
        var keys = Enum.GetValues<Key>().Where(key => key != Key.None).ToArray();
        var codes = keys.Select(RaylibInputSource.KeyCode).ToArray();

        // A key mapped to nothing would come back as Null. Two keys sharing a code would pass this
        // check but make the distinct count smaller than the full one.
        Assert.DoesNotContain(KeyboardKey.Null, codes);
        Assert.Equal(codes.Length, codes.Distinct().Count());
        Assert.Equal(KeyboardKey.Escape, RaylibInputSource.KeyCode(Key.Escape));
        Assert.Equal(KeyboardKey.W, RaylibInputSource.KeyCode(Key.W));
        Assert.Equal(KeyboardKey.Seven, RaylibInputSource.KeyCode(Key.Digit7));
        Assert.Equal(KeyboardKey.F11, RaylibInputSource.KeyCode(Key.F11));
    }

    [Fact]
    public void Every_pad_button_reads_its_own_button_with_south_as_the_confirm_button()
    {
        var codes = Enum.GetValues<PadButton>().Select(RaylibInputSource.ButtonCode).ToArray();

        Assert.DoesNotContain(Raylib_cs.GamepadButton.Unknown, codes);
        Assert.Equal(codes.Length, codes.Distinct().Count());
        // Distinct codes alone would still allow two buttons to be swapped, so the confirm button
        // is pinned by name.
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceDown, RaylibInputSource.ButtonCode(PadButton.South));
    }
}
