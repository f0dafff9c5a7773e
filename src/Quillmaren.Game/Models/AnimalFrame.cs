using System.Numerics;

namespace Quillmaren.Game.Models;

/// <summary>
/// Where an animal's joints sit: the body's centre height, the hips (legs hang from them to the
/// ground), and the neck and tail roots, the last two in the body's frame.
/// </summary>
internal readonly record struct AnimalFrame(float BodyHeight, float HipX, float FrontZ, float BackZ, float HipY, float LegWidth, Vector3 Neck, Vector3 Tail)
{
    public float LegLength => BodyHeight + HipY;
}
