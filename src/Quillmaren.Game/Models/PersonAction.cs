namespace Quillmaren.Game.Models;

/// <summary>
/// What a person is doing, one per Animator parameter of the same name. When several are on,
/// <see cref="PersonActionPicker"/> takes the first in this order: whole-body states (lying,
/// hanging, climbing, sitting, crouching) over moving (runs before walks) over standing
/// gestures; all off is <see cref="Idle"/>.
/// </summary>
public enum PersonAction
{
    Dead,
    Hanging,
    ClimbingRope,
    SittingOnRoad,
    Sitting,
    Crouch,
    PsycoRun,
    Run,
    SlowRun,
    Shoot,
    WithGun,
    Walk,
    NormalWalk,
    Dancing,
    Yelling,
    TalkingOnPhone,
    GirlTalking,
    TellingSecret,
    Idle,
}
