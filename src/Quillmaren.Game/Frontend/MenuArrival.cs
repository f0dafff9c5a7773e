using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>Runs the menu's arrival steps from the menu's canvas, which stays shown whichever page the menu opens on.</summary>
public sealed class MenuArrival : Behaviour
{
    public MenuScript Menu = null!;

    protected override void Start() => Menu.Arrive();
}
