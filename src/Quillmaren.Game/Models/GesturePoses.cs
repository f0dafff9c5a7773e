/*
 * Turns a time t into joint values written to a PoseBuffer, mostly as sine waves around a resting
 * value. Phone, Chat and Whisper first call Stand and then overwrite some channels, so Stand must
 * stay their first call and its remaining sways show through. Yell, Dance and PointCrook set their
 * own channels without that base. No method here clears the buffer or keeps state between calls.
 */
using static Quillmaren.Game.Models.PoseChannel;

namespace Quillmaren.Game.Models;

/// <summary>Poses on two feet that talk with the arms: idling, phoning, chatting, whispering, yelling, dancing, the crook.</summary>
internal static class GesturePoses
{
    public static void Stand(PoseBuffer p, float t)
    {
        p[BodyRoll] = 1.2f * MathF.Sin(0.8f * t);
        // Opposite in sign to the body's roll at the same rate, so the upper body leans back
        // against the sway.
        p[SpineRoll] = -1.5f * MathF.Sin(0.8f * t);
        p[SpinePitch] = 1.5f * MathF.Sin(1.7f * t);
        p[HeadYaw] = 10f * MathF.Sin(0.35f * t);
        p[HeadPitch] = 3f * MathF.Sin(0.6f * t);
        // Shares the 1.7 rate with SpinePitch, so arms and chest move together; the arms range
        // from 4.5 to 7.5.
        p[ArmLOut] = p[ArmROut] = 6f + (1.5f * MathF.Sin(1.7f * t));
        p[ElbowL] = p[ElbowR] = 8f;
        p[LegLOut] = p[LegROut] = 3f;
    }

    public static void Phone(PoseBuffer p, float t)
    {
        Stand(p, t);
        p[ArmLSwing] = 25f;
        p[ArmLOut] = 32f;
        p[ElbowL] = 150f;
        p[HeadRoll] = -10f;
        // Cancels the slow look-around that Stand has just written, keeping the head still at the
        // phone.
        p[HeadYaw] = 0f;
        p[ArmRSwing] = 15f + (10f * MathF.Sin(1.3f * t));
        p[ElbowR] = 50f + (30f * MathF.Sin(1.9f * t));
        p[BodyYaw] = 12f * MathF.Sin(0.25f * t);
    }

    /// <summary>Chatting away with both hands.</summary>
    public static void Chat(PoseBuffer p, float t)
    {
        Stand(p, t);
        p[ArmLSwing] = 20f + (8f * MathF.Sin(2.2f * t));
        // The offset of 2 radians, like the 1.3 on the elbow, keeps the two hands from moving in
        // unison.
        p[ArmRSwing] = 20f + (8f * MathF.Sin((2.2f * t) + 2f));
        p[ElbowL] = 80f + (25f * MathF.Sin(3f * t));
        p[ElbowR] = 80f + (25f * MathF.Sin((3f * t) + 1.3f));
        p[ArmLOut] = p[ArmROut] = 15f;
        p[HeadPitch] = 6f * MathF.Sin(3.1f * t);
        p[HeadRoll] = 8f * MathF.Sin(1.1f * t);
        p[BodyRoll] = 3f * MathF.Sin(1.1f * t);
    }

    /// <summary>Leaning over to one side with a hand cupped by the mouth.</summary>
    public static void Whisper(PoseBuffer p, float t)
    {
        Stand(p, t);
        // Fixed values replace Stand's spine sway to hold the lean; the body roll and left arm
        // still move.
        p[SpinePitch] = 12f;
        p[SpineRoll] = -12f;
        p[SpineYaw] = 15f;
        p[HeadYaw] = 20f;
        p[HeadRoll] = -8f;
        p[HeadPitch] = 4f + (2f * MathF.Sin(2f * t));
        p[ArmRSwing] = 45f;
        p[ArmROut] = 5f;
        p[ElbowR] = 125f;
    }

    public static void Yell(PoseBuffer p, float t)
    {
        var shake = MathF.Sin(9f * t);
        p[ArmLSwing] = p[ArmRSwing] = 160f + (12f * shake);
        p[ArmLOut] = p[ArmROut] = 25f;
        p[ElbowL] = p[ElbowR] = 10f;
        p[HeadPitch] = -20f - (4f * shake);
        p[SpinePitch] = -8f;
        // Max cuts off the negative half of the wave, giving a hop of up to 0.05 followed by an
        // equal time on the ground.
        p[HipLift] = 0.05f * MathF.Max(0f, MathF.Sin(5f * t));
        p[LegLOut] = p[LegROut] = 6f;
    }

    public static void Dance(PoseBuffer p, float t)
    {
        var sway = MathF.Sin(MathF.Tau * t);
        // Twice the rate of sway, so two beats fit in one unit of t.
        var beat = MathF.Sin(MathF.Tau * 2f * t);
        p[BodyRoll] = 7f * sway;
        p[BodyYaw] = 25f * MathF.Sin(0.5f * t);
        p[SpineRoll] = -10f * sway;
        p[HeadRoll] = 8f * sway;
        p[HeadPitch] = 6f * beat;
        p[ArmLSwing] = 140f + (25f * beat);
        p[ArmRSwing] = 140f - (25f * beat);
        p[ArmLOut] = 30f + (20f * sway);
        p[ArmROut] = 30f - (20f * sway);
        p[ElbowL] = 30f + (25f * MathF.Sin((MathF.Tau * 2f * t) + 1f));
        p[ElbowR] = 30f + (25f * MathF.Sin((MathF.Tau * 2f * t) + 2.5f));
        // Squaring keeps the bend between 12 and 24 and doubles the rate: four dips per unit of t.
        p[KneeL] = p[KneeR] = 12f + (12f * beat * beat);
        p[LegLSwing] = 8f * sway;
        p[LegRSwing] = -8f * sway;
        p[LegLOut] = p[LegROut] = 8f;
    }

    public static void HoldCrookForward(PoseBuffer p, float swing, float elbow)
    {
        p[ArmRSwing] = swing;
        p[ArmROut] = 5f;
        p[ElbowR] = elbow;
    }

    /// <summary>Standing firm and pointing the crook out ahead, with a jab now and then to drive the herd on.</summary>
    public static void PointCrook(PoseBuffer p, float t)
    {
        // Jumps to 1 every 1.5 units and fades fast: about 0.45 after 0.1 and 0.02 after 0.5.
        // Needs t of zero or more, since % keeps the sign and a negative t would make the exponent
        // grow.
        var jab = MathF.Exp(-8f * (t % 1.5f));
        p[LegLSwing] = 12f;
        p[LegRSwing] = -8f;
        p[KneeL] = 10f;
        p[LegLOut] = p[LegROut] = 7f;
        p[SpineYaw] = -10f;
        p[SpinePitch] = 4f + (4f * jab);
        // The arm kicks from 90 to 100 with the jab and settles back.
        HoldCrookForward(p, 90f + (10f * jab), 5f);
        p[ArmLSwing] = 25f;
        p[ElbowL] = 60f;
        p[ArmLOut] = 10f;
    }
}
