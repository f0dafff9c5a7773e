/*
 * Checks how a person's Animator parameters become a pose. Each test builds a person, sets
 * parameters by name and ticks the stage, because PersonPose takes up a change when a frame runs.
 * Results are read from PersonPose.Action, from joint transforms, or from the bounds of the
 * shapes. Tests that judge a settled pose tick further, since changes of pose are blended over
 * several frames.
 */
using System.Numerics;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests.Models;

public sealed class PersonPoseTests : IDisposable
{
    private readonly ModelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Several parameters may be on at once, and rank decides instead of the order they were set:
    /// Run beats Walk, Dead beats Run, and Hanging beats ClimbingRope although both are on. With
    /// none on, the person idles.
    /// </summary>
    [Theory]
    [InlineData("", PersonAction.Idle)]
    [InlineData("Idle", PersonAction.Idle)]
    [InlineData("Walk", PersonAction.Walk)]
    [InlineData("Walk,Run", PersonAction.Run)]
    [InlineData("Run,Dead", PersonAction.Dead)]
    [InlineData("Hanging,ClimbingRope", PersonAction.Hanging)]
    [InlineData("TalkingOnPhone,Sitting", PersonAction.Sitting)]
    [InlineData("TalkingOnPhone", PersonAction.TalkingOnPhone)]
    [InlineData("Walk,WithGun", PersonAction.WithGun)]
    [InlineData("Shoot,WithGun", PersonAction.Shoot)]
    [InlineData("Yelling,Dancing", PersonAction.Dancing)]
    [InlineData("Idle,GirlTalking,TellingSecret", PersonAction.GirlTalking)]
    public void The_strongest_parameter_picks_the_pose_and_the_crook_and_phone_show_only_for_theirs(string on, PersonAction expected)
    {
        var person = PersonModels.Build(PersonLook.Farmer);
        var animator = person.GetComponent<Animator>()!;
        // Dropping empty entries makes the "" case set no parameter; a plain split would yield one
        // empty name.
        foreach (var name in on.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            animator.SetBool(name, true);
        }

        _stage.Tick();

        Assert.Equal(expected, person.GetComponent<PersonPose>()!.Action);
        // Part searches inactive children too, so a hidden crook is found and its ActiveSelf can
        // be checked.
        Assert.Equal(expected is PersonAction.WithGun or PersonAction.Shoot, ModelStage.Part(person, "Crook").GameObject.ActiveSelf);
        Assert.Equal(expected is PersonAction.TalkingOnPhone, ModelStage.Part(person, "Phone").GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_a_parameter_off_goes_back_to_the_next_one_on()
    {
        var person = PersonModels.Build(PersonLook.Trader);
        var animator = person.GetComponent<Animator>()!;
        animator.SetBool("Walk", true);
        animator.SetBool("Run", true);
        // This frame lets Run take hold, so the later Walk is a real return and not a first
        // choice.
        _stage.Tick();

        animator.SetBool("Run", false);
        _stage.Tick();

        Assert.Equal(PersonAction.Walk, person.GetComponent<PersonPose>()!.Action);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Walk")]
    [InlineData("NormalWalk")]
    [InlineData("Crouch")]
    [InlineData("Sitting")]
    [InlineData("Dancing")]
    [InlineData("WithGun")]
    [InlineData("Shoot")]
    public void Standing_crouching_sitting_or_walking_a_foot_is_always_on_the_ground(string action)
    {
        var person = PersonModels.Build(PersonLook.Worker);
        if (action != "")
        {
            person.GetComponent<Animator>()!.SetBool(action, true);
        }

        // Half a second lets the blend from standing finish before the feet are measured.
        _stage.Tick(30);
        for (var i = 0; i < 120; i++)
        {
            _stage.Tick();
            // A walking person may lift one foot, so the lower of the two legs is the one that
            // must touch the ground. Each leg is measured by the lowest corner of the shapes under
            // its knee.
            var sole = MathF.Min(ModelStage.Bounds(ModelStage.Part(person, "Knee L").GameObject).Min.Y, ModelStage.Bounds(ModelStage.Part(person, "Knee R").GameObject).Min.Y);
            // The range has two sides, so feet that sink into the ground fail as well as feet that
            // float.
            Assert.InRange(sole, -0.06f, 0.06f);
        }
    }

    [Fact]
    public void Dead_lies_flat_and_blends_down_rather_than_dropping()
    {
        var person = PersonModels.Build(PersonLook.Farmer);
        var head = ModelStage.Part(person, "Head");
        _stage.Tick();
        var standing = head.Position.Y;

        person.GetComponent<Animator>()!.SetBool("Dead", true);
        _stage.Tick();
        // Read after a single frame, when a blended fall has hardly begun; a pose that snapped
        // would already have the head near the ground.
        var falling = head.Position.Y;
        _stage.Tick(60);

        Assert.InRange(standing, 1.5f, 1.8f);
        Assert.True(falling > standing - 0.5f, $"the head dropped from {standing:0.00} to {falling:0.00} in one frame");
        Assert.InRange(head.Position.Y, 0f, 0.4f);
        // The head alone could be low while a knee or arm stuck up, so the highest point of the
        // whole body is checked too.
        Assert.InRange(ModelStage.Bounds(person).Max.Y, 0f, 0.5f);
    }

    [Fact]
    public void A_person_placed_sitting_starts_seated_and_a_pause_freezes_the_pose()
    {
        var person = PersonModels.Build(PersonLook.Kid);
        person.GetComponent<Animator>()!.SetBool("Sitting", true);
        var hips = ModelStage.Part(person, "Hips");

        _stage.Tick();
        // One frame after building, the hips are already at seat height: the first pose is taken
        // at once, without a blend from standing.
        var seated = hips.LocalPosition.Y;
        _stage.Engine.Clock.TimeScale = 0f;
        var pose = ModelStage.Part(person, "Head").LocalRotation;
        _stage.Tick(30);

        Assert.InRange(seated, 0.5f, 0.6f);
        Assert.Equal(pose, ModelStage.Part(person, "Head").LocalRotation);
    }

    [Fact]
    public void A_copied_person_poses_on_its_own()
    {
        var template = PersonModels.Build(PersonLook.Farmer);
        // The template runs a frame before it is copied, so the copy is made from a person already
        // in use. It must then drive its own joints, not the template's.
        _stage.Tick();
        var copy = GameObject.Instantiate(template);
        copy.GetComponent<Animator>()!.SetBool("Run", true);
        var templateHip = ModelStage.Part(template, "Hip L");

        _stage.Tick(20);

        Assert.Equal(PersonAction.Idle, template.GetComponent<PersonPose>()!.Action);
        Assert.Equal(PersonAction.Run, copy.GetComponent<PersonPose>()!.Action);
        // A straight leg gives -1 here; -0.99 allows a lean of about 8°.
        Assert.True(Vector3.Transform(-Vector3.UnitY, templateHip.LocalRotation).Y < -0.99f, "the template's leg swung with the copy's run");
        Assert.NotSame(templateHip, ModelStage.Part(copy, "Hip L"));
    }

    /// <summary>
    /// The slack is 0.25 in place of the default 0.35, so a person's footprint must fit more
    /// closely.
    /// </summary>
    [Theory]
    [InlineData(PersonLook.Farmer)]
    [InlineData(PersonLook.Trader)]
    [InlineData(PersonLook.Kid)]
    [InlineData(PersonLook.Worker)]
    public void Each_look_fills_its_footprint(PersonLook look) =>
        FootprintAssert.Fits(PersonModels.Build(look, outfit: 7), PersonModels.Footprint(look), overhang: 0.1f, loose: 0.25f);
}
