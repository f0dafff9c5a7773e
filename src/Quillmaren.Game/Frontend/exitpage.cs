using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;

namespace Quillmaren.Game.Frontend;

#pragma warning disable CS8981 // The scenes name this component so; it is no keyword in any language version we build with.

/// <summary>The exit confirmation: the back key (Escape, the pad's East) opens it, yes quits, no closes it.</summary>
public sealed class exitpage : Behaviour
{
    public GameObject exit_page = null!;

    protected override void Update()
    {
        if (Input.State.BackPressed || Input.State.PadBackPressed)
        {
            exit_page.SetActive(true);
        }
    }

    public void Yes() => Application.Quit();

    public void No() => exit_page.SetActive(false);
}
