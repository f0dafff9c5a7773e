using System.Numerics;
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Models;

/// <summary>
/// Moves a four-legged model by hand: with the object's <see cref="Animator"/> parameter "Walk"
/// the legs swing in diagonal pairs and the body bobs, with "Run" (which wins over "Walk") they
/// swing wider and faster in a bounding gallop; otherwise the animal stands, now and then lowering
/// its head to graze and flicking its tail. Changes blend over a few tenths of a second. Game time,
/// so a pause freezes it; where the animal goes is up to whoever moves it.
/// </summary>
public sealed class AnimalGait : Behaviour
{
    public const string WalkParameter = "Walk";
    public const string RunParameter = "Run";

    private const float BlendRate = 6f;
    private const float GrazePeriod = 8f;
    private const float FlickPeriod = 3.4f;

    // Walking moves diagonal pairs together; the gallop brings the front pair round just apart, then the back pair.
    private static readonly float[] WalkOffsets = [0f, MathF.PI, MathF.PI, 0f];
    private static readonly float[] RunOffsets = [0f, 0.5f, MathF.PI, MathF.PI + 0.5f];

    private Transform? _body;
    private Transform? _neck;
    private Transform? _tail;
    private Transform[] _legs = [];
    private Vector3 _bodyRest;
    private Animator? _animator;
    private int _seenVersion = -1;
    private bool _walk;
    private bool _run;
    private float _moveWeight;
    private float _runWeight;
    private float _phase;
    private float _idleClock;

    /// <summary>Strides per second at a walk.</summary>
    public float WalkCadence { get; set; } = 1.1f;

    /// <summary>Strides per second at a run.</summary>
    public float RunCadence { get; set; } = 2.2f;

    public float WalkSwingDegrees { get; set; } = 22f;

    public float RunSwingDegrees { get; set; } = 40f;

    /// <summary>How far the head goes down to graze.</summary>
    public float GrazeDegrees { get; set; } = 50f;

    public bool IsWalking => _walk && !_run;

    public bool IsRunning => _run;

    /// <summary>The joints to move: the body (bobs), the neck root, the tail root, legs front left, front right, back left, back right.</summary>
    public void Rig(Transform body, Transform neck, Transform tail, Transform[] legs)
    {
        _body = body;
        _neck = neck;
        _tail = tail;
        _legs = legs;
        _bodyRest = body.LocalPosition;
    }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_animator is null)
        {
            Log.Warning($"{this}: there is no Animator on {Name}; it just stands");
        }

        if (_body is null || _neck is null || _tail is null || _legs.Length != WalkOffsets.Length)
        {
            Log.Warning($"{this}: the model is not rigged; it stays still");
            Enabled = false;
            return;
        }

        // Each animal of a herd grazes on its own beat, taken from where it stands.
        var place = Transform.Position;
        _idleClock = MathF.Abs((place.X * 0.37f) + (place.Z * 0.61f)) % GrazePeriod;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        ReadAnimator();
        var blend = 1f - MathF.Exp(-BlendRate * dt);
        _moveWeight += ((_walk || _run ? 1f : 0f) - _moveWeight) * blend;
        _runWeight += ((_run ? 1f : 0f) - _runWeight) * blend;
        _idleClock += dt;

        var cadence = float.Lerp(WalkCadence, RunCadence, _runWeight);
        _phase = (_phase + (MathF.Tau * cadence * dt)) % MathF.Tau;
        PoseLegs();
        PoseBody();
        PoseHead();
        PoseTail();
    }

    private void ReadAnimator()
    {
        if (_animator is null || _animator.Version == _seenVersion)
        {
            return;
        }

        _seenVersion = _animator.Version;
        _walk = _animator.GetBool(WalkParameter);
        _run = _animator.GetBool(RunParameter);
    }

    private void PoseLegs()
    {
        var swing = _moveWeight * float.Lerp(WalkSwingDegrees, RunSwingDegrees, _runWeight);
        for (var i = 0; i < _legs.Length; i++)
        {
            var offset = float.Lerp(WalkOffsets[i], RunOffsets[i], _runWeight);
            _legs[i].LocalRotation = AboutX(swing * MathF.Sin(_phase + offset));
        }
    }

    private void PoseBody()
    {
        // Two lifts per stride at a walk; the gallop rocks the body nose-up, nose-down as well.
        var lift = _moveWeight * float.Lerp(0.025f, 0.07f, _runWeight) * (0.5f - (0.5f * MathF.Cos(2f * _phase)));
        _body!.LocalPosition = _bodyRest + new Vector3(0f, lift, 0f);
        _body.LocalRotation = AboutX(_runWeight * 4f * MathF.Sin(_phase));
    }

    private void PoseHead()
    {
        var nod = _moveWeight * float.Lerp(5f, 9f, _runWeight) * MathF.Sin(2f * _phase);
        var graze = (1f - _moveWeight) * GrazeDegrees * GrazeAmount(_idleClock % GrazePeriod);
        var nibble = graze > 1f ? 3f * MathF.Sin(_idleClock * 9f) : 0f;
        var look = (1f - _moveWeight) * 12f * MathF.Sin(_idleClock * 0.7f);
        _neck!.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(look)) * AboutX(nod + graze + nibble);
    }

    private void PoseTail()
    {
        var beat = _idleClock % FlickPeriod;
        var flick = beat < 0.8f ? 35f * MathF.Sin(beat * MathF.Tau * 2.5f) * (1f - (beat / 0.8f)) : 0f;
        var sway = 12f * MathF.Sin(_phase);
        var roll = float.Lerp(flick, sway, _moveWeight);
        _tail!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(roll)) * AboutX(_runWeight * 35f);
    }

    /// <summary>0 head up, 1 head down: lowers over a second, grazes, comes back up, looks about.</summary>
    private static float GrazeAmount(float t) => t switch
    {
        < 1f => Smooth(t),
        < 4f => 1f,
        < 5f => 1f - Smooth(t - 4f),
        _ => 0f,
    };

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(degrees));
}
