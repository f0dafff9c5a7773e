using Quillmaren.Game.Frontend;

namespace Quillmaren.Game.Services.Promo;

/// <summary>Whether the main menu page of the open menu scene is showing, as the top promotion banner asks.</summary>
public static class MainMenuPage
{
    public static bool IsShowing() => Singleton.Alive(MenuScript.instance) && MenuScript.instance.Menupage.ActiveInHierarchy;
}
