/*
 * Writes joint angles for moving figures into a PoseBuffer, working only from a phase or a time
 * and keeping no state. Cycle turns seconds into radians, and sines of that angle drive opposite
 * limbs in opposite directions. WildRun is layered on Run, so its order of writes matters.
 * Channels a method does not name are left alone.
 */
using static Quillmaren.Game.Models.PoseChannel;

namespace Quillmaren.Game.Models;

/// <summary>Poses with a stride: walking, running and climbing, each a cycle over <c>phase</c> or time.</summary>
internal static class MovingPoses
{
    /// <summary>
    /// One full stride is a turn of Tau: at 3 strides per second, 0.5 seconds gives 1.5 turns,
    /// about 9.42.
    /// </summary>
    public static float Cycle(float t, float stridesPerSecond) => MathF.Tau * stridesPerSecond * t;

    /// <summary>
    /// Stride scales the swings, so 0 leaves the legs straight down with the knees at 5 degrees.
    /// </summary>
    public static void Walk(PoseBuffer p, float phase, float stride, float lean)
    {
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        p[LegLSwing] = 25f * stride * s;
        p[LegRSwing] = -25f * stride * s;

        // A knee bends while its leg swings through.
        p[KneeL] = 5f + (45f * stride * MathF.Max(0f, c));
        // Cosine leads the swing by a quarter cycle. At phase 0 with stride 1 both legs pass the
        // middle, the left knee is at 50 and the right at 5; half a cycle later they trade.
        p[KneeR] = 5f + (45f * stride * MathF.Max(0f, -c));
        p[ArmLSwing] = -22f * stride * s;
        p[ArmRSwing] = 22f * stride * s;
        p[ElbowL] = p[ElbowR] = 20f;
        p[ArmLOut] = p[ArmROut] = 5f;
        p[SpineYaw] = 6f * stride * s;
        p[BodyPitch] = lean;
        // The head turns back by half the lean, so a lean of 10 gives -5.
        p[HeadPitch] = -lean * 0.5f;
    }

    public static void Run(PoseBuffer p, float phase, float stride, float lean)
    {
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        p[LegLSwing] = 45f * stride * s;
        p[LegRSwing] = -45f * stride * s;
        p[KneeL] = 20f + (75f * stride * MathF.Max(0f, c));
        p[KneeR] = 20f + (75f * stride * MathF.Max(0f, -c));
        p[ArmLSwing] = -45f * stride * s;
        p[ArmRSwing] = 45f * stride * s;
        p[ElbowL] = p[ElbowR] = 85f;
        p[ArmLOut] = p[ArmROut] = 8f;
        p[SpineYaw] = 10f * stride * s;
        p[BodyPitch] = lean;
        p[HeadPitch] = -lean * 0.6f;
        // Abs makes the hips rise twice per stride, once for each leg's full swing.
        p[HipLift] = 0.06f * stride * MathF.Abs(s);
    }

    /// <summary>Running with both arms thrown up and flailing: panic, played for laughs.</summary>
    public static void WildRun(PoseBuffer p, float t)
    {
        var phase = Cycle(t, 3f);
        // Run must come first: the lines below overwrite its arms and elbows but keep its legs,
        // spine yaw and hip lift.
        Run(p, phase, 1.05f, lean: 4f);
        // Factors such as 1.3 and 0.7 put the arms out of step with the legs; the whole pattern
        // repeats only after ten strides.
        p[ArmLSwing] = 150f + (35f * MathF.Sin(phase * 1.3f));
        p[ArmRSwing] = 150f - (35f * MathF.Sin((phase * 1.3f) + 1f));
        p[ArmLOut] = 35f + (20f * MathF.Sin(phase * 0.7f));
        p[ArmROut] = 35f + (20f * MathF.Cos(phase * 0.7f));
        p[ElbowL] = p[ElbowR] = 20f;
        p[HeadRoll] = 15f * MathF.Sin(phase * 0.5f);
        p[HeadYaw] = 20f * MathF.Sin(phase * 0.8f);
        p[SpineRoll] = 8f * MathF.Sin(phase * 0.5f);
    }

    /// <summary>Hand over hand up a rope, knees coming up in turn.</summary>
    public static void Climb(PoseBuffer p, float t)
    {
        // At a = 1 the left arm is at 180 with its elbow nearly straight at 10, while the right is
        // at 140 and bent to 70. At -1 the sides swap.
        var a = MathF.Sin(Cycle(t, 0.9f));
        p[ArmLSwing] = 160f + (20f * a);
        p[ArmRSwing] = 160f - (20f * a);
        p[ElbowL] = 40f - (30f * a);
        p[ElbowR] = 40f + (30f * a);
        p[ArmLOut] = p[ArmROut] = 6f;
        p[LegLSwing] = 40f + (25f * a);
        p[LegRSwing] = 40f - (25f * a);
        p[KneeL] = 70f + (20f * a);
        p[KneeR] = 70f - (20f * a);
        p[HipLift] = 0.25f;
        p[HeadPitch] = -25f;
    }
}
