/*
 * Forwards each call to the App of whatever Engine.Current is at that moment, so no state is kept
 * here.
 */
namespace Quillmaren.Platform.Core;

/// <summary>The current engine's app services.</summary>
public static class Application
{
    public static string ProductName => Engine.Current.App.ProductName;

    public static string Identifier => Engine.Current.App.Identifier;

    public static RuntimePlatform Platform => Engine.Current.App.Platform;

    public static string DataPath => Engine.Current.App.DataPath;

    /// <summary>
    /// Returns normally after logging and setting QuitRequested, so the caller's next statements
    /// still run.
    /// </summary>
    public static void Quit() => Engine.Current.App.Quit();

    public static void OpenUrl(string address) => Engine.Current.App.OpenUrl(address);
}
