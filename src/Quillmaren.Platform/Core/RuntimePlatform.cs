namespace Quillmaren.Platform.Core;

/// <summary>The platform the game says it runs on; a setting, since the desktop build stands in for a phone.</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
}
