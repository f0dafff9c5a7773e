/*
 * Each activation reconciles the plain flags with their t-prefixed copies and raises _changeState;
 * the next Update writes the plain flags to the animator and lowers it again. OnEnable does not
 * write them itself, because the animator reference is fetched only in Start. A flag changed after
 * that Update stays unseen by the animator until ChangeState runs again.
 */
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>
/// On a character standing about in a scene: pushes the animation states ticked in the scene to
/// its animator once, on the first frame after every activation.
/// </summary>
public sealed class CharacterAnimSelector : Behaviour
{
    /// <summary>
    /// With either of these two switches on, OnEnable keeps the plain flags and copies them out;
    /// with both off, it overwrites the plain flags from the copies.
    /// </summary>
    public bool isCharacterMoveOnStation;
    public bool isCharaterAnimationEnable;

    public bool run;
    public bool walk;
    public bool dead;
    public bool idle;
    public bool dancing;
    public bool sitting;
    public bool crouch;
    public bool climbingRope;
    public bool shoot;
    public bool walkWithGun;
    public bool psycoRun;
    public bool slowRun;
    public bool sitOnRoad;
    public bool yelling;
    public bool talkingOnPhone;
    public bool girlTalking;
    public bool tellingSecret;
    public bool hanging;
    public bool NormalWalk;

    /// <summary>
    /// The same states again, paired by name behind a leading t. With only run ticked and both
    /// switches off, run is replaced by trun, so the animator gets Run as false; with a switch on,
    /// trun becomes true and Run is sent as true.
    /// </summary>
    public bool trun;
    public bool twalk;
    public bool tdead;
    public bool tidle;
    public bool tdancing;
    public bool tsitting;
    public bool tcrouch;
    public bool tclimbingRope;
    public bool tshoot;
    public bool twalkWithGun;
    public bool tpsycoRun;
    public bool tslowRun;
    public bool tsitOnRoad;
    public bool tyelling;
    public bool ttalkingOnPhone;
    public bool tgirlTalking;
    public bool ttellingSecret;
    public bool thanging;
    public bool tNormalWalk;

    private bool _changeState;
    private Animator _animator = null!;

    protected override void OnEnable()
    {
        if (isCharacterMoveOnStation || isCharaterAnimationEnable)
        {
            SetAllStateFinalCondition();
        }
        else
        {
            SetAllStateFalse();
            SetAllStateInitialCondition();
        }

        _changeState = true;
    }

    protected override void Start() => _animator = GetComponent<Animator>()!;

    protected override void Update()
    {
        if (_changeState)
        {
            ChangeState();
            _changeState = false;
        }
    }

    /// <summary>
    /// Clears the plain set only; the t set must survive, since OnEnable reads it straight
    /// afterwards.
    /// </summary>
    public void SetAllStateFalse()
    {
        run = walk = dead = idle = dancing = sitting = crouch = climbingRope = shoot = walkWithGun = false;
        psycoRun = slowRun = sitOnRoad = yelling = talkingOnPhone = girlTalking = tellingSecret = hanging = NormalWalk = false;
    }

    public void SetAllStateFinalCondition()
    {
        trun = run;
        twalk = walk;
        tdead = dead;
        tidle = idle;
        tdancing = dancing;
        tsitting = sitting;
        tcrouch = crouch;
        tclimbingRope = climbingRope;
        tshoot = shoot;
        twalkWithGun = walkWithGun;
        tpsycoRun = psycoRun;
        tslowRun = slowRun;
        tsitOnRoad = sitOnRoad;
        tyelling = yelling;
        ttalkingOnPhone = talkingOnPhone;
        tgirlTalking = girlTalking;
        ttellingSecret = tellingSecret;
        thanging = hanging;
        tNormalWalk = NormalWalk;
    }

    public void SetAllStateInitialCondition()
    {
        run = trun;
        walk = twalk;
        dead = tdead;
        idle = tidle;
        dancing = tdancing;
        sitting = tsitting;
        crouch = tcrouch;
        climbingRope = tclimbingRope;
        shoot = tshoot;
        walkWithGun = twalkWithGun;
        psycoRun = tpsycoRun;
        slowRun = tslowRun;
        sitOnRoad = tsitOnRoad;
        yelling = tyelling;
        talkingOnPhone = ttalkingOnPhone;
        girlTalking = tgirlTalking;
        tellingSecret = ttellingSecret;
        hanging = thanging;
        NormalWalk = tNormalWalk;
    }

    /// <summary>
    /// Sends the false states as well as the true ones, so one left on by an earlier activation is
    /// switched off. Several may be true together, as nothing here makes them exclusive. Two
    /// parameters are spelled differently from their fields: walkWithGun goes to "WithGun" and
    /// sitOnRoad to "SittingOnRoad". Start must have run first, because _animator is null until
    /// then.
    /// </summary>
    public void ChangeState()
    {
        _animator.SetBool("WithGun", walkWithGun);
        _animator.SetBool("ClimbingRope", climbingRope);
        _animator.SetBool("Dancing", dancing);
        _animator.SetBool("Sitting", sitting);
        _animator.SetBool("PsycoRun", psycoRun);
        _animator.SetBool("TalkingOnPhone", talkingOnPhone);
        _animator.SetBool("GirlTalking", girlTalking);
        _animator.SetBool("TellingSecret", tellingSecret);
        _animator.SetBool("SittingOnRoad", sitOnRoad);
        _animator.SetBool("Yelling", yelling);
        _animator.SetBool("Hanging", hanging);
        _animator.SetBool("Run", run);
        _animator.SetBool("Walk", walk);
        _animator.SetBool("Dead", dead);
        _animator.SetBool("Idle", idle);
        _animator.SetBool("Crouch", crouch);
        _animator.SetBool("Shoot", shoot);
        _animator.SetBool("SlowRun", slowRun);
        _animator.SetBool("NormalWalk", NormalWalk);
    }
}
