using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// Keeps a level button out of reach while its lock overlay shows: the overlay stops the pointer,
/// and this stops the keyboard and gamepad focus from pressing the button under it.
/// </summary>
public sealed class LockedButton : Behaviour
{
    public UiButton Button = null!;

    public GameObject Lock = null!;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow() => Button.Interactable = !Lock.ActiveSelf;
}
