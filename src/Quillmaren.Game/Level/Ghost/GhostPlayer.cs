using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Level.Ghost;

/// <summary>
/// Drives the see-through truck of the best earlier run along its recording, on the countdown's
/// clock. The model has no tag and no collider, so no zone or rule of the level ever meets it.
/// Nothing shows when the ghost is switched off or no run of this level and truck was kept.
/// </summary>
public sealed class GhostPlayer : Behaviour
{
    public GameObject Model = null!;
    public Timer Timer = null!;
    public float TimeLimit;
    public int Level;
    public int TruckNumber;

    private GhostRecording? _recording;

    public GhostRecording? Recording => _recording;

    protected override void Awake()
    {
        Model.SetActive(false);
        if (Prefs.GetInt(StoredKeys.Ghost) != 0)
        {
            return;
        }

        _recording = GhostLibrary.Find(Level, TruckNumber);
    }

    protected override void LateUpdate()
    {
        if (_recording is null)
        {
            return;
        }

        var sample = _recording.At(CountdownClock.Elapsed(Timer, TimeLimit));
        if (Model.ActiveSelf != sample.Shown)
        {
            Model.SetActive(sample.Shown);
        }

        if (sample.Shown)
        {
            Model.Transform.Position = new Vector3(sample.X, 0f, sample.Z);
            Model.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sample.Heading);
        }
    }
}
