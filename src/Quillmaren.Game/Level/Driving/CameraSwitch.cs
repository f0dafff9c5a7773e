using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Level.Driving;

/// <summary>
/// C or the pad's Y steps the driving camera through chase, cab and top-down; the choice is
/// remembered for every level after. Not while paused: the pause page has the keys then.
/// </summary>
public sealed class CameraSwitch : Behaviour
{
    private static readonly int ModeCount = Enum.GetValues<CameraMode>().Length;

    public ChaseCamera Rig = null!;

    protected override void Start() => Rig.Mode = Stored();

    protected override void Update()
    {
        if (Time.TimeScale <= 0f || !(Input.GetKeyDown(Key.C) || Input.State.GetButtonDown(GamepadButton.North)))
        {
            return;
        }

        var next = (CameraMode)(((int)Rig.Mode + 1) % ModeCount);
        Rig.Mode = next;
        Prefs.SetInt(StoredKeys.CameraMode, (int)next);
        Log.Info($"Camera: {next}");
    }

    private static CameraMode Stored()
    {
        var stored = Prefs.GetInt(StoredKeys.CameraMode);
        return stored >= 0 && stored < ModeCount ? (CameraMode)stored : CameraMode.Chase;
    }
}
