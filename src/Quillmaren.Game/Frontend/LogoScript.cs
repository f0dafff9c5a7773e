using System.Collections;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>The splash: the logo stays for <see cref="Seconds"/> seconds, then the menu opens.</summary>
public sealed class LogoScript : Behaviour
{
    public const float Seconds = 10f;

    public const string MenuScene = "Menu_Vel";

    protected override void Start() => StartCoroutine(OpenMenu());

    private static IEnumerator OpenMenu()
    {
        yield return new WaitForSeconds(Seconds);
        SceneManager.LoadScene(MenuScene);
    }
}
