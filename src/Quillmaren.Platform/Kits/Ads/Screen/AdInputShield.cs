using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;

namespace Quillmaren.Platform.Kits.Ads.Screen;

/// <summary>
/// Keeps the keyboard from the game while a full-screen advert covers it, as a phone gives its
/// keys to the advert: the back key closes the advert once it may be closed, and keys held over
/// the advert stay hidden from the game until they are let go. The advert's own buttons have had
/// their turn already (the UI goes first); the function keys stay with the host and the debug tools.
/// </summary>
internal sealed class AdInputShield(AdStage stage) : IFrameSystem
{
    private static readonly Key[] GameKeys = Enum.GetValues<Key>().Where(static k => k is not Key.None and not (>= Key.F1 and <= Key.F12)).ToArray();

    private readonly bool[] _hidden = new bool[Enum.GetValues<Key>().Length];

    public FrameSlot Slot => FrameSlots.AdShield;

    public void RunFrame(Engine engine)
    {
        var input = engine.Input;
        var covered = stage.Screen is not null;
        if (covered && input.GetKeyDown(Key.Escape) && !_hidden[(int)Key.Escape])
        {
            stage.Back();
        }

        foreach (var key in GameKeys)
        {
            var held = input.GetKey(key);
            if (covered && held)
            {
                _hidden[(int)key] = true;
            }

            if (!_hidden[(int)key])
            {
                continue;
            }

            if (held)
            {
                input.SetKey(key, false);
            }
            else
            {
                _hidden[(int)key] = false;
            }
        }
    }
}
