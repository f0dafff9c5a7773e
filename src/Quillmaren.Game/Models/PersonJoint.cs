namespace Quillmaren.Game.Models;

/// <summary>The joints of a person, in the order <see cref="PersonPose.Rig"/> takes them.</summary>
public enum PersonJoint
{
    Hips,
    Spine,
    Head,
    ShoulderL,
    ElbowL,
    ShoulderR,
    ElbowR,
    HipL,
    KneeL,
    HipR,
    KneeR,
    AnkleL,
    AnkleR,
}
