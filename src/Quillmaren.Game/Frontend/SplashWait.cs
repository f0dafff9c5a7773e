using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>Shows the title for a moment, then opens the menu.</summary>
public sealed class SplashWait : Behaviour
{
    public const float Seconds = 3f;

    protected override void Start() => Invoke(nameof(OpenMenu), Seconds);

    private void OpenMenu() => SceneManager.LoadScene(MenuSceneBuilder.Name);
}
