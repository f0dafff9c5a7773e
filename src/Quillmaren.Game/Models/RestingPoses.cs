using static Quillmaren.Game.Models.PoseChannel;

namespace Quillmaren.Game.Models;

/// <summary>Poses that settle the whole body somewhere: on a seat, on the ground, on its heels, on its back, from a bar.</summary>
internal static class RestingPoses
{
    public static void Sit(PoseBuffer p, float t)
    {
        p[LegLSwing] = p[LegRSwing] = 90f;
        p[KneeL] = p[KneeR] = 90f;
        p[LegLOut] = p[LegROut] = 6f;
        p[BodyPitch] = -4f;
        p[SpinePitch] = 4f + (1.5f * MathF.Sin(1.5f * t));
        p[ArmLSwing] = p[ArmRSwing] = 30f;
        p[ElbowL] = p[ElbowR] = 45f;
        p[ArmLOut] = p[ArmROut] = 4f;
        p[HeadYaw] = 14f * MathF.Sin(0.4f * t);
    }

    /// <summary>On the ground, legs out in front, leaning back on both hands.</summary>
    public static void SitOnGround(PoseBuffer p, float t)
    {
        p[LegLSwing] = p[LegRSwing] = 85f;
        p[KneeL] = 15f;
        p[KneeR] = 35f;
        p[LegLOut] = p[LegROut] = 10f;
        p[BodyPitch] = -20f;
        p[HipLift] = -0.1f;
        p[ArmLSwing] = p[ArmRSwing] = -35f;
        p[ArmLOut] = p[ArmROut] = 15f;
        p[ElbowL] = p[ElbowR] = 5f;
        p[HeadPitch] = 12f;
        p[HeadYaw] = 15f * MathF.Sin(0.3f * t);
    }

    public static void Crouch(PoseBuffer p, float t)
    {
        p[LegLSwing] = p[LegRSwing] = 85f;
        p[KneeL] = p[KneeR] = 125f;
        p[LegLOut] = p[LegROut] = 12f;
        p[BodyPitch] = 10f;
        p[SpinePitch] = 30f;
        p[ArmLSwing] = p[ArmRSwing] = 50f;
        p[ElbowL] = p[ElbowR] = 40f;
        p[ArmLOut] = p[ArmROut] = 5f;
        p[HeadPitch] = -30f;
        p[HeadYaw] = 15f * MathF.Sin(0.6f * t);
    }

    /// <summary>Flat on the back, arms out: knocked over, as still as a nap.</summary>
    public static void LieDown(PoseBuffer p)
    {
        p[BodyPitch] = -90f;
        p[HipLift] = 0.13f;
        p[ArmLOut] = p[ArmROut] = 30f;
        p[ElbowL] = p[ElbowR] = 10f;
        p[HeadRoll] = 20f;
        p[LegLOut] = p[LegROut] = 8f;
    }

    /// <summary>Arms straight up holding on above, legs dangling: the scene puts the hands at the bar.</summary>
    public static void Hang(PoseBuffer p, float t)
    {
        var swing = MathF.Sin(1.4f * t);
        p[ArmLSwing] = p[ArmRSwing] = 178f;
        p[ArmLOut] = p[ArmROut] = 8f;
        p[ElbowL] = p[ElbowR] = 5f;
        p[LegLSwing] = 8f * swing;
        p[LegRSwing] = -6f * swing;
        p[KneeL] = p[KneeR] = 10f;
        p[BodyPitch] = 4f * swing;
        p[HipLift] = 0.3f;
        p[HeadPitch] = -10f;
    }
}
