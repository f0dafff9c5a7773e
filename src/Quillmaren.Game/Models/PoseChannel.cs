namespace Quillmaren.Game.Models;

/// <summary>
/// The numbers a person's pose is made of, in degrees (lift in metres). Pitch leans forward or
/// nods down, roll leans to the person's right, yaw turns to their left; swing takes a limb
/// forward, out takes it away from the body, elbows bend the hand forward, knees bend the foot back.
/// </summary>
internal enum PoseChannel
{
    HipLift,
    BodyPitch,
    BodyRoll,
    BodyYaw,
    SpinePitch,
    SpineRoll,
    SpineYaw,
    HeadPitch,
    HeadRoll,
    HeadYaw,
    ArmLSwing,
    ArmLOut,
    ElbowL,
    ArmRSwing,
    ArmROut,
    ElbowR,
    LegLSwing,
    LegLOut,
    KneeL,
    LegRSwing,
    LegROut,
    KneeR,
    Count,
}
