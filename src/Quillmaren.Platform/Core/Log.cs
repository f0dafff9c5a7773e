namespace Quillmaren.Platform.Core;

/// <summary>The game's log, forwarding to the current engine's <see cref="Logger"/>.</summary>
public static class Log
{
    public static void Info(string message) => Engine.Current.Logger.Write(LogLevel.Info, message);

    public static void Warning(string message) => Engine.Current.Logger.Write(LogLevel.Warning, message);

    public static void Error(string message) => Engine.Current.Logger.Write(LogLevel.Error, message);
}
