namespace Quillmaren.Platform.Core;

/// <summary>Scene loads of the current engine.</summary>
public static class SceneManager
{
    /// <summary>Opens the scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Engine.Current.Scenes.LoadScene(name);

    /// <summary>Opens the scene with this build index at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Engine.Current.Scenes.LoadScene(buildIndex);

    public static AsyncOperation LoadSceneAsync(string name) => Engine.Current.Scenes.LoadSceneAsync(name);

    public static Scene GetActiveScene() => Engine.Current.Scenes.Active;
}
