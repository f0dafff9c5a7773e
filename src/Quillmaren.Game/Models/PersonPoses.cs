/*
 * Turns an action and a time into target numbers for a person's joints. PersonPose.Update calls
 * Evaluate on each running frame with its target buffer, then eases its current pose towards the
 * result. Nothing is kept between calls, so the motion comes from t alone.
 */
namespace Quillmaren.Game.Models;

/// <summary>
/// The pose of each <see cref="PersonAction"/> at a moment <c>t</c> (seconds into the person's own
/// clock): cycles for walking and running, a gentle sway for everything that stands.
/// </summary>
internal static class PersonPoses
{
    public static void Evaluate(PersonAction action, float t, PoseBuffer p)
    {
        // The buffer still holds the last frame's targets, and a pose need not write every
        // channel. LieDown sets no leg swing or knee bend, so without this a person knocked over
        // while sitting would keep both at 90 degrees.
        p.Clear();
        switch (action)
        {
            case PersonAction.Walk:
                MovingPoses.Walk(p, MovingPoses.Cycle(t, 1.7f), 1f, lean: 4f);
                break;
            case PersonAction.NormalWalk:
                MovingPoses.Walk(p, MovingPoses.Cycle(t, 1.4f), 0.75f, lean: 1f);
                break;
            case PersonAction.Run:
                MovingPoses.Run(p, MovingPoses.Cycle(t, 2.6f), 1f, lean: 12f);
                break;
            case PersonAction.SlowRun:
                MovingPoses.Run(p, MovingPoses.Cycle(t, 2.1f), 0.7f, lean: 7f);
                break;
            case PersonAction.PsycoRun:
                MovingPoses.WildRun(p, t);
                break;
            case PersonAction.Dancing:
                GesturePoses.Dance(p, t);
                break;
            case PersonAction.Sitting:
                RestingPoses.Sit(p, t);
                break;
            case PersonAction.SittingOnRoad:
                RestingPoses.SitOnGround(p, t);
                break;
            case PersonAction.TalkingOnPhone:
                GesturePoses.Phone(p, t);
                break;
            case PersonAction.GirlTalking:
                GesturePoses.Chat(p, t);
                break;
            case PersonAction.TellingSecret:
                GesturePoses.Whisper(p, t);
                break;
            case PersonAction.Yelling:
                GesturePoses.Yell(p, t);
                break;
            case PersonAction.Crouch:
                RestingPoses.Crouch(p, t);
                break;
            case PersonAction.Dead:
                // Takes no time, so the target holds still and only the blend into it moves.
                RestingPoses.LieDown(p);
                break;
            case PersonAction.Hanging:
                RestingPoses.Hang(p, t);
                break;
            case PersonAction.ClimbingRope:
                MovingPoses.Climb(p, t);
                break;
            case PersonAction.WithGun:
                MovingPoses.Walk(p, MovingPoses.Cycle(t, 1.5f), 0.8f, lean: 2f);
                // Comes after Walk on the same buffer, so that what it assigns replaces the walk's
                // value; swapped round, the walk would have the last word.
                GesturePoses.HoldCrookForward(p, 70f, 25f);
                break;
            case PersonAction.Shoot:
                GesturePoses.PointCrook(p, t);
                break;
            // Idle has no case and lands here, as does an action added without one.
            default:
                GesturePoses.Stand(p, t);
                break;
        }
    }
}
