/*
 * Checks the named on/off parameters of Animator and the Version number that tells a reader when
 * they have changed. Each test gets a fresh engine with an empty scene and one animator on an
 * object called Farmer. That name matters to the test that looks for it in the log.
 */
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Tests.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly Animator _animator;

    public AnimatorTests()
    {
        // The engine starts first, so that the object is created into a running scene.
        _fixture.StartWith(_ => { });
        _animator = new GameObject("Farmer").AddComponent<Animator>();
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_set_parameter_reads_back_and_an_unknown_one_reads_false()
    {
        Assert.False(_animator.HasParameter("isWalking"));
        Assert.False(_animator.GetBool("isWalking"));

        _animator.SetBool("isWalking", true);
        _animator.SetBool("isSitting", false);

        Assert.True(_animator.GetBool("isWalking"));
        Assert.False(_animator.GetBool("isSitting"));
        // A parameter set to false still exists, which GetBool alone cannot show, since it also
        // answers false for an unknown name.
        Assert.True(_animator.HasParameter("isSitting"));
        // Names are case-sensitive: isWalking is true here, yet IsWalking is unknown.
        Assert.False(_animator.GetBool("IsWalking"));
        Assert.False(_animator.HasParameter(null!));
        Assert.False(_animator.GetBool(null!));
    }

    [Fact]
    public void Version_moves_only_when_a_parameter_is_added_or_changes()
    {
        var seen = _animator.Version;
        // GetBool would answer false before and after this call, but the parameter is new, so
        // Version must move. Setting the same value again must not move it.
        _animator.SetBool("isWalking", false);
        Assert.NotEqual(seen, _animator.Version);

        seen = _animator.Version;
        _animator.SetBool("isWalking", false);
        Assert.Equal(seen, _animator.Version);

        _animator.SetBool("isWalking", true);
        Assert.NotEqual(seen, _animator.Version);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_parameter_without_a_name_is_logged_and_ignored(string? name)
    {
        // Taken before the call, so an ignored name can be shown to leave Version alone as well as
        // being logged.
        var seen = _animator.Version;
        _animator.SetBool(name!, true);

        Assert.Equal(seen, _animator.Version);
        Assert.Contains(_fixture.LogLines, line => line.Contains("Animator on Farmer") && line.Contains("needs a name"));
    }

    [Fact]
    public void A_copied_character_has_its_own_parameters()
    {
        _animator.SetBool("isWalking", true);
        var copy = GameObject.Instantiate(_animator.GameObject).GetComponent<Animator>()!;

        // The copy starts with the parameter, and changing it there must leave the first animator
        // true; a shared store would turn both false.
        copy.SetBool("isWalking", false);

        Assert.True(copy.HasParameter("isWalking"));
        Assert.True(_animator.GetBool("isWalking"));
        Assert.False(copy.GetBool("isWalking"));
    }
}
