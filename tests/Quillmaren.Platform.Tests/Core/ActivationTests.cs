/*
 * Checks how an object's own active flag and its ancestors' flags decide whether it is active, and
 * what follows from that for callbacks and searches. Each test builds its tree inside StartWith,
 * then hides, moves or looks up objects. Global searches by name or tag pass over inactive
 * objects, Transform.Find looks at direct children whether active or not, and component searches
 * let the caller choose.
 */
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class ActivationTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void HidingAParentHidesItsTreeButLeavesTheChildrensOwnFlags()
    {
        GameObject? root = null;
        GameObject? middle = null;
        GameObject? leaf = null;
        _fixture.StartWith(_ =>
        {
            root = new GameObject("Root");
            middle = new GameObject("Middle", root.Transform);
            leaf = new GameObject("Leaf", middle.Transform);
        });

        // ActiveSelf is the object's own flag; ActiveInHierarchy also needs each ancestor to be
        // on. Hiding the root changes only the second for the objects below it.
        root!.SetActive(false);
        Assert.All([middle!, leaf!], go => Assert.True(go.ActiveSelf));
        Assert.All([root, middle!, leaf!], go => Assert.False(go.ActiveInHierarchy));

        // Leaf is now off by its own flag as well, so showing the root brings back Middle but not
        // Leaf. Leaf returns only when its own flag is set again.
        leaf!.SetActive(false);
        root.SetActive(true);
        Assert.True(middle!.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(leaf.ActiveSelf);

        leaf.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void MovingUnderAHiddenParentDisablesAndMovingOutEnablesAgain()
    {
        GameObject? hiddenParent = null;
        GameObject? mover = null;
        _fixture.StartWith(_ =>
        {
            hiddenParent = new GameObject("HiddenParent");
            hiddenParent.SetActive(false);
            mover = new GameObject("Mover");
            _fixture.AddProbe(mover, "M");
        });
        // Throws away the callbacks from building and starting the scene, so the next Take holds
        // only what the move caused.
        _fixture.Calls.Take();

        // Mover's own flag stays on throughout. It goes inactive purely through its new parent,
        // and the change brings exactly one OnDisable.
        mover!.Transform.SetParent(hiddenParent!.Transform);
        Assert.False(mover.ActiveInHierarchy);
        Assert.Equal(["M.OnDisable"], _fixture.Calls.Take());

        // A null parent puts Mover back at the top level, where its own flag alone counts, so it
        // is enabled again.
        mover.Transform.SetParent(null);
        Assert.True(mover.ActiveInHierarchy);
        Assert.Equal(["M.OnEnable"], _fixture.Calls.Take());
    }

    /// <summary>
    /// Hidden and HiddenChildOfShown are off by their own flags, ChildOfHidden only through its
    /// parent, and all three are missed. Kept is found although it has been set aside to outlive
    /// scene loads.
    /// </summary>
    [Theory]
    [InlineData("Shown", true)]
    [InlineData("ShownChild", true)]
    [InlineData("ShownGrandchild", true)]
    [InlineData("Hidden", false)]
    [InlineData("ChildOfHidden", false)]
    [InlineData("HiddenChildOfShown", false)]
    [InlineData("Kept", true)]
    [InlineData("Nobody", false)]
    public void FindByNameSeesOnlyActiveObjects(string name, bool found)
    {
        StartWithTaggedTree();

        var result = GameObject.Find(name);

        Assert.Equal(found, result is not null);
        Assert.True(result is null || result.Name == name);
    }

    /// <summary>
    /// Hidden carries the Crate tag too but is left out. Secret is worn only by inactive objects
    /// and Nothing by none, and both give an empty array, not null. The order of the names is part
    /// of the check, since FindWithTag must return the first of them.
    /// </summary>
    [Theory]
    [InlineData("Crate", new[] { "Shown", "ShownGrandchild", "Kept" })]
    [InlineData("Secret", new string[0])]
    [InlineData("Nothing", new string[0])]
    public void FindByTagSeesOnlyActiveObjects(string tag, string[] expected)
    {
        StartWithTaggedTree();

        Assert.Equal(expected, GameObject.FindGameObjectsWithTag(tag).Select(go => go.Name));
        Assert.Equal(expected.FirstOrDefault(), GameObject.FindWithTag(tag)?.Name);
    }

    [Fact]
    public void TransformFindSeesInactiveDirectChildrenOnly()
    {
        GameObject? parent = null;
        _fixture.StartWith(scene =>
        {
            parent = new GameObject("Parent");
            var hiddenChild = new GameObject("HiddenChild", parent.Transform);
            hiddenChild.SetActive(false);
            _ = new GameObject("Grandchild", hiddenChild.Transform);
        });

        Assert.Equal("HiddenChild", parent!.Transform.Find("HiddenChild")?.GameObject.Name);
        // Grandchild exists but sits one level too deep: a plain name is matched against direct
        // children only.
        Assert.Null(parent.Transform.Find("Grandchild"));
        Assert.Null(parent.Transform.Find("Missing"));
    }

    [Theory]
    [InlineData(false, new[] { "Top", "Visible" })]
    [InlineData(true, new[] { "Top", "Visible", "HiddenBranch", "UnderHidden" })]
    public void ComponentSearchDownTheTreeSkipsHiddenBranchesUnlessAsked(bool includeInactive, string[] expected)
    {
        GameObject? top = null;
        _fixture.StartWith(scene =>
        {
            top = new GameObject("Top");
            top.AddComponent(new Probe { Label = "Top" });
            var hidden = new GameObject("HiddenBranch", top.Transform);
            hidden.AddComponent(new Probe { Label = "HiddenBranch" });
            new GameObject("UnderHidden", hidden.Transform).AddComponent(new Probe { Label = "UnderHidden" });
            // Hidden only after its child was added, so UnderHidden is inactive through its parent
            // while its own flag stays on.
            hidden.SetActive(false);
            new GameObject("Visible", top.Transform).AddComponent(new Probe { Label = "Visible" });
        });
        var found = new List<Probe>();

        top!.GetComponentsInChildren(found, includeInactive);

        // Both sides are sorted, so the order in which the search walks the tree is left open. The
        // object searched from counts as well: Top is among its own results.
        Assert.Equal(expected.Order(StringComparer.Ordinal), found.Select(p => p.Label).Order(StringComparer.Ordinal));
        var hiddenBranch = top.Transform.Find("HiddenBranch")!.GameObject;
        // A search that begins on a hidden object finds nothing, not even that object's own
        // component, unless inactive ones are asked for.
        Assert.Equal(includeInactive ? "HiddenBranch" : null, hiddenBranch.GetComponentInChildren<Probe>(includeInactive)?.Label);
    }

    /// <summary>
    /// Shown (Crate) / ShownChild / ShownGrandchild (Crate), Shown / HiddenChildOfShown (Secret, hidden),
    /// Hidden (Crate, hidden) / ChildOfHidden (Secret), and Kept (Crate), kept across loads.
    /// </summary>
    private void StartWithTaggedTree() =>
        _fixture.StartWith(scene =>
        {
            var shown = new GameObject("Shown") { Tag = "Crate" };
            var shownChild = new GameObject("ShownChild", shown.Transform);
            _ = new GameObject("ShownGrandchild", shownChild.Transform) { Tag = "Crate" };
            // SetActive acts on the finished object, after the tag has been set.
            new GameObject("HiddenChildOfShown", shown.Transform) { Tag = "Secret" }.SetActive(false);
            var hidden = new GameObject("Hidden") { Tag = "Crate" };
            _ = new GameObject("ChildOfHidden", hidden.Transform) { Tag = "Secret" };
            hidden.SetActive(false);
            GameObject.DontDestroyOnLoad(new GameObject("Kept") { Tag = "Crate" });
        });
}
