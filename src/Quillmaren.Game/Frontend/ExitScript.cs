using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>An exit choice: quit, or go back to the scene "Menu".</summary>
public sealed class ExitScript : Behaviour
{
    public const string MenuScene = "Menu";

    public void exitYes() => Application.Quit();

    public void exitNo() => SceneManager.LoadScene(MenuScene);
}
