using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Rendering;

/// <summary>Refuses nonsense values set on a component with one log line, keeping the value it had.</summary>
internal static class SettingCheck
{
    public static float Finite(Component owner, string what, float value, float kept) =>
        float.IsFinite(value) ? value : Refuse(owner, what, value, kept);

    public static Vector3 Finite(Component owner, string what, Vector3 value, Vector3 kept) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : Refuse(owner, what, value, kept);

    public static T Refuse<T>(Component owner, string what, T value, T kept)
    {
        Log.Warning($"{owner}: {what} {value} refused; it stays {kept}");
        return kept;
    }
}
