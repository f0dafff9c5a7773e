using System.Numerics;
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;
using static Quillmaren.Game.Models.PoseChannel;

namespace Quillmaren.Game.Models;

/// <summary>
/// Poses a person's joints by hand from the object's <see cref="Animator"/> parameters (see
/// <see cref="PersonAction"/> for which wins when several are on; none on, or no animator, is
/// standing idle). The hips are set so the lower foot meets the ground, so crouching, sitting and
/// walking need no floor of their own. A new action blends in over a few tenths of a second; the
/// crook shows only while held, the phone only while talking on it. Game time, so a pause freezes it.
/// </summary>
public sealed class PersonPose : Behaviour
{
    private const float BlendRate = 10f;

    // The leg's lengths in the model's own units: hips to hip joint, to knee, to ankle, to sole.
    internal const float HipDrop = 0.04f;
    internal const float Thigh = 0.44f;
    internal const float Shin = 0.42f;
    internal const float Sole = 0.07f;

    private Transform[] _joints = [];
    private GameObject? _crook;
    private GameObject? _phone;
    private Animator? _animator;
    private int _seenVersion = -1;
    private float[] _target = [];
    private float[] _current = [];
    private bool _posed;
    private float _clock;

    /// <summary>What the person is doing now.</summary>
    public PersonAction Action { get; private set; } = PersonAction.Idle;

    /// <summary>Height of the hip joint above the soles when standing straight.</summary>
    internal const float StandingHipHeight = HipDrop + Thigh + Shin + Sole;

    /// <summary>The joints in <see cref="PersonJoint"/> order, the crook in the right hand and the phone in the left.</summary>
    public void Rig(Transform[] joints, GameObject crook, GameObject phone)
    {
        _joints = joints;
        _crook = crook;
        _phone = phone;
    }

    protected override void Awake()
    {
        // Made here, not in a field initialiser, so that a copied person never shares them.
        _target = new float[(int)Count];
        _current = new float[(int)Count];
    }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_joints.Length != Enum.GetValues<PersonJoint>().Length)
        {
            Log.Warning($"{this}: the model is not rigged; it stays still");
            Enabled = false;
            return;
        }

        var place = Transform.Position;
        _clock = MathF.Abs((place.X * 0.53f) + (place.Z * 0.29f)) % 10f;
        ShowProps();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        ReadAnimator();
        _clock += dt;
        PersonPoses.Evaluate(Action, _clock, new PoseBuffer(_target));

        // The first pose is taken as it is: a person placed sitting must not stand up first.
        var blend = _posed ? 1f - MathF.Exp(-BlendRate * dt) : 1f;
        _posed = true;
        for (var i = 0; i < _current.Length; i++)
        {
            _current[i] += (_target[i] - _current[i]) * blend;
        }

        Apply(new PoseBuffer(_current));
    }

    private void ReadAnimator()
    {
        if (_animator is null || _animator.Version == _seenVersion)
        {
            return;
        }

        _seenVersion = _animator.Version;
        var action = PersonActionPicker.Pick(_animator);
        if (action != Action)
        {
            Action = action;
            ShowProps();
        }
    }

    private void ShowProps()
    {
        _crook?.SetActive(Action is PersonAction.WithGun or PersonAction.Shoot);
        _phone?.SetActive(Action == PersonAction.TalkingOnPhone);
    }

    private void Apply(PoseBuffer p)
    {
        var pitch = Radians(p[BodyPitch]);
        var reach = MathF.Max(LegReach(p[LegLSwing], p[KneeL], p[LegLOut]), LegReach(p[LegRSwing], p[KneeR], p[LegROut]));
        var hips = Joint(PersonJoint.Hips);
        hips.LocalPosition = new Vector3(0f, (reach * MathF.Cos(pitch)) + p[HipLift], 0f);
        hips.LocalRotation = Quaternion.CreateFromYawPitchRoll(Radians(p[BodyYaw]), pitch, Radians(p[BodyRoll]));
        Joint(PersonJoint.Spine).LocalRotation = Quaternion.CreateFromYawPitchRoll(Radians(p[SpineYaw]), Radians(p[SpinePitch]), Radians(p[SpineRoll]));
        Joint(PersonJoint.Head).LocalRotation = Quaternion.CreateFromYawPitchRoll(Radians(p[HeadYaw]), Radians(p[HeadPitch]), Radians(p[HeadRoll]));
        Joint(PersonJoint.ShoulderL).LocalRotation = Limb(p[ArmLSwing], p[ArmLOut]);
        Joint(PersonJoint.ShoulderR).LocalRotation = Limb(p[ArmRSwing], -p[ArmROut]);
        Joint(PersonJoint.ElbowL).LocalRotation = AboutX(-p[ElbowL]);
        Joint(PersonJoint.ElbowR).LocalRotation = AboutX(-p[ElbowR]);
        Joint(PersonJoint.HipL).LocalRotation = Limb(p[LegLSwing], p[LegLOut]);
        Joint(PersonJoint.HipR).LocalRotation = Limb(p[LegRSwing], -p[LegROut]);
        Joint(PersonJoint.KneeL).LocalRotation = AboutX(p[KneeL]);
        Joint(PersonJoint.KneeR).LocalRotation = AboutX(p[KneeR]);

        // Feet stay flat on the ground under a leaning body; lying down, they simply follow the legs.
        var lean = p[BodyPitch] * MathF.Max(0f, MathF.Cos(pitch));
        Joint(PersonJoint.AnkleL).LocalRotation = AboutX(p[LegLSwing] - p[KneeL] - lean);
        Joint(PersonJoint.AnkleR).LocalRotation = AboutX(p[LegRSwing] - p[KneeR] - lean);
    }

    private Transform Joint(PersonJoint joint) => _joints[(int)joint];

    /// <summary>How far below the hips a leg's flat sole is, for the leg as it is swung and bent.</summary>
    private static float LegReach(float swing, float knee, float outward) =>
        HipDrop + Sole + (((Thigh * MathF.Cos(Radians(swing))) + (Shin * MathF.Cos(Radians(swing - knee)))) * MathF.Cos(Radians(outward)));

    /// <summary>
    /// A hanging limb taken out to the side (positive out is towards +X), then swung forward: in
    /// that order an arm raised overhead still leans outwards.
    /// </summary>
    private static Quaternion Limb(float swing, float outward) =>
        AboutX(-swing) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Radians(outward));

    private static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(degrees));

    private static float Radians(float degrees) => float.DegreesToRadians(degrees);
}
