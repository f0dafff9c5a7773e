using System.Numerics;
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level.Cutscene;

/// <summary>
/// Walks its object along <see cref="Points"/> (in its parent's space) in game time: it waits
/// <see cref="StartDelay"/> after each activation, then goes at <see cref="Speed"/>, turning to
/// face the way it goes, with the animator's "Walk" on while it moves. Every activation starts the
/// walk over from the first point, so a cut-scene that plays again plays the same. Kinematic
/// bodies follow the moved transform, so a walker can carry a trigger contact to its goal.
/// </summary>
public sealed class PathWalker : Behaviour
{
    private const string WalkParameter = "Walk";

    /// <summary>Where the walk goes, in the parent's space; the first point is where it starts.</summary>
    public Vector3[] Points = [];

    /// <summary>Metres per second; with <see cref="EaseOut"/> this is the speed it sets off with.</summary>
    public float Speed = 1.8f;

    public float StartDelay;

    /// <summary>Slows down evenly to a stop at the last point (a truck pulling up) instead of walking at one pace.</summary>
    public bool EaseOut;

    /// <summary>How quickly it turns to its new heading, per second.</summary>
    public float TurnSharpness = 7f;

    private float _length;
    private float _elapsed;
    private Animator? _animator;

    public bool Finished { get; private set; }

    /// <summary>Seconds from the activation to the last point.</summary>
    public float Duration => StartDelay + WalkSeconds(PathLength(Points));

    protected override void OnEnable()
    {
        _animator = GetComponent<Animator>();
        _length = PathLength(Points);
        _elapsed = 0f;
        Finished = Points.Length < 2 || !(Speed > 0f);
        if (Points.Length == 0)
        {
            return;
        }

        Transform.LocalPosition = Points[0];
        if (Points.Length > 1)
        {
            Transform.LocalRotation = Facing(Points[1] - Points[0], Transform.LocalRotation);
        }

        _animator?.SetBool(WalkParameter, false);
    }

    protected override void Update()
    {
        if (Finished)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _elapsed += dt;
        var walked = _elapsed - StartDelay;
        if (walked <= 0f)
        {
            return;
        }

        var distance = DistanceAfter(walked);
        var (position, direction) = Along(distance);
        Transform.LocalPosition = position;
        var heading = Facing(direction, Transform.LocalRotation);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, heading, 1f - MathF.Exp(-TurnSharpness * dt));
        Finished = distance >= _length;
        _animator?.SetBool(WalkParameter, !Finished);
    }

    private float WalkSeconds(float length) => Speed > 0f ? length / Speed * (EaseOut ? 2f : 1f) : 0f;

    private float DistanceAfter(float seconds)
    {
        if (!EaseOut)
        {
            return MathF.Min(_length, Speed * seconds);
        }

        var share = MathF.Min(1f, seconds / WalkSeconds(_length));
        return _length * (1f - ((1f - share) * (1f - share)));
    }

    private (Vector3 Position, Vector3 Direction) Along(float distance)
    {
        var left = distance;
        for (var i = 1; i < Points.Length; i++)
        {
            var from = Points[i - 1];
            var step = Points[i] - from;
            var length = step.Length();
            if (left <= length || i == Points.Length - 1)
            {
                var share = length > 0f ? MathF.Min(1f, left / length) : 1f;
                return (from + (step * share), step);
            }

            left -= length;
        }

        return (Points[^1], Vector3.Zero);
    }

    /// <summary>A heading about +Y only, so an animal climbing a ramp stays upright.</summary>
    private static Quaternion Facing(Vector3 direction, Quaternion fallback)
    {
        if ((direction.X * direction.X) + (direction.Z * direction.Z) < 1e-6f)
        {
            return fallback;
        }

        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }

    private static float PathLength(Vector3[] points)
    {
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }

        return length;
    }
}
