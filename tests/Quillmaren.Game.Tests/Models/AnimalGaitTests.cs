/*
 * Checks how the animal models move and how their builder treats odd input. Tests build an animal,
 * switch its Animator parameters, tick the stage and read the joint rotations that result. Swing
 * turns one leg's rotation into an angle for measuring motion, while Pose takes all four leg
 * rotations for exact comparison.
 */
using System.Numerics;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests.Models;

public sealed class AnimalGaitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// engine, which Dispose closes.
    /// </summary>
    private readonly ModelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    public static TheoryData<AnimalKind> Kinds => new(Enum.GetValues<AnimalKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Walking_swings_the_legs_in_diagonal_pairs_and_a_pause_freezes_them(AnimalKind kind)
    {
        var animal = AnimalModels.Build(kind);
        var (frontLeft, frontRight, backRight) = (Swing(animal, "Leg FL"), Swing(animal, "Leg FR"), Swing(animal, "Leg BR"));
        animal.GetComponent<Animator>()!.SetBool("Walk", true);
        var seen = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            _stage.Tick();
            seen.Add(frontLeft());
            // Front left and back right are a diagonal pair, so their angles must match on each
            // frame, not just on average.
            Assert.Equal(frontLeft(), backRight(), 1e-3f);
        }

        Assert.True(seen.Max() - seen.Min() > 20f, $"the {kind}'s leg only swung {seen.Max() - seen.Min():0.0}°");
        Assert.True(animal.GetComponent<AnimalGait>()!.IsWalking);
        // The other front leg swings the opposite way. Within 1° of upright the signs may agree or
        // be zero, so that moment is let through.
        Assert.True(MathF.Sign(frontLeft()) != MathF.Sign(frontRight()) || MathF.Abs(frontLeft()) < 1f);

        _stage.Engine.Clock.TimeScale = 0f;
        var legs = Pose(animal);
        _stage.Tick(30);
        Assert.Equal(legs, Pose(animal));
    }

    [Fact]
    public void Running_swings_wider_and_quicker_than_walking()
    {
        var walker = AnimalModels.Build(AnimalKind.Horse);
        var runner = AnimalModels.Build(AnimalKind.Horse);
        walker.GetComponent<Animator>()!.SetBool("Walk", true);
        runner.GetComponent<Animator>()!.SetBool("Walk", true);
        runner.GetComponent<Animator>()!.SetBool("Run", true);
        var (walk, run) = (Swing(walker, "Leg BL"), Swing(runner, "Leg BL"));
        var (walkWidest, runWidest, walkTurns, runTurns) = (0f, 0f, 0, 0);
        // Half a second passes first, so the start from standing is not measured.
        _stage.Tick(30);
        for (var i = 0; i < 180; i++)
        {
            var (walkBefore, runBefore) = (walk(), run());
            _stage.Tick();
            (walkWidest, runWidest) = (MathF.Max(walkWidest, MathF.Abs(walk())), MathF.Max(runWidest, MathF.Abs(run())));
            // A change of sign means the leg passed through upright, so the count grows with the
            // pace of the swing.
            walkTurns += MathF.Sign(walkBefore) != MathF.Sign(walk()) ? 1 : 0;
            runTurns += MathF.Sign(runBefore) != MathF.Sign(run()) ? 1 : 0;
        }

        Assert.True(runner.GetComponent<AnimalGait>()!.IsRunning);
        Assert.True(runWidest > walkWidest + 10f, $"run {runWidest:0.0}°, walk {walkWidest:0.0}°");
        Assert.True(runTurns > walkTurns * 1.5f, $"run {runTurns} swings, walk {walkTurns}");
    }

    [Fact]
    public void Standing_the_legs_stay_still_while_the_head_grazes_now_and_then()
    {
        var cow = AnimalModels.Build(AnimalKind.Cow);
        var legs = Pose(cow);
        var neck = ModelStage.Part(cow, "Neck");
        var lowest = 0f;
        // Nine seconds at 60 frames a second, long enough for a graze to fall within it.
        for (var i = 0; i < 60 * 9; i++)
        {
            _stage.Tick();
            // The Y of the turned forward axis is the sine of the neck's pitch, so -0.6 is about
            // 37° below level.
            lowest = MathF.Min(lowest, Vector3.Transform(Vector3.UnitZ, neck.LocalRotation).Y);
            Assert.Equal(legs, Pose(cow));
        }

        Assert.True(lowest < -0.6f, $"the head only dipped to {lowest:0.00}");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_animal_fills_its_footprint(AnimalKind kind) =>
        FootprintAssert.Fits(AnimalModels.Build(kind), AnimalModels.Footprint(kind), overhang: 0.15f);

    [Fact]
    public void Coats_wrap_round_and_an_unknown_kind_is_a_cow()
    {
        // A coat of -1 lies below the first index and must still give a horse.
        var horse = AnimalModels.Build(AnimalKind.Horse, coat: -1);
        var cow = AnimalModels.Build((AnimalKind)42);

        Assert.Equal("Horse", horse.Name);
        Assert.Equal("Cow", cow.Name);
        Assert.Contains("There is no animal kind 42; a cow stands in", _stage.Log);
    }

    /// <summary>How far the leg is swung about its hip, forwards positive, in degrees.</summary>
    private static Func<float> Swing(GameObject animal, string leg)
    {
        var hip = ModelStage.Part(animal, leg);
        // The joint is looked up once, but its rotation is read at each call, so the same function
        // follows the leg from frame to frame.
        return () =>
        {
            // An unturned leg points to (0, -1, 0), which gives an angle of 0°.
            var foot = Vector3.Transform(-Vector3.UnitY, hip.LocalRotation);
            return float.RadiansToDegrees(MathF.Atan2(-foot.Z, -foot.Y));
        };
    }

    private static readonly string[] Legs = ["Leg FL", "Leg FR", "Leg BL", "Leg BR"];

    /// <summary>
    /// Quaternions are values, so the array is a snapshot that later ticks cannot change.
    /// </summary>
    private static Quaternion[] Pose(GameObject animal) =>
        Legs.Select(leg => ModelStage.Part(animal, leg).LocalRotation).ToArray();
}
