/*
 * Checks how Singleton judges an object that a field or variable still refers to. Alive answers
 * whether the object behind the reference still lives, and Required hands the object back or
 * throws with the expression it was given. One test takes objects through a real scene change, the
 * other starts from the game's statics after a reset.
 */
using Quillmaren.Game.Level;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Tests;

public class SingletonTests
{
    [Fact]
    public void A_published_object_lives_as_long_as_its_scene_and_a_kept_one_across_loads()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-singleton-" + Guid.NewGuid().ToString("N"));
        Published? page = null;
        Published? service = null;
        var registry = new SceneRegistry();
        registry.Register("First", _ =>
        {
            page = new GameObject("Page").AddComponent<Published>();
            var kept = new GameObject("Services");
            GameObject.DontDestroyOnLoad(kept);
            service = kept.AddComponent<Published>();
        });
        registry.Register("Second", _ => { });
        try
        {
            using var engine = new Engine(new EngineOptions { DataDir = dataDir }, registry);
            engine.Start("First");
            Assert.True(Singleton.Alive(page));
            Assert.True(Singleton.Alive(service));

            // The checks wait for one tick after LoadScene, so they do not depend on the old scene
            // being gone when the call returns.
            SceneManager.LoadScene("Second");
            engine.Tick(1f / 60f);

            // The field still names the page, but its scene has gone.
            Assert.False(Singleton.Alive(page));
            Assert.Contains("page names no live Published", Assert.Throws<InvalidOperationException>(() => Singleton.Required(page)).Message);
            Assert.Same(service, Singleton.Required(service));
        }
        finally
        {
            // Delete throws when the folder is missing, which would hide the failure that kept the
            // engine from creating it.
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    [Fact]
    public void A_call_that_counts_on_an_unset_singleton_stops_with_the_field_named()
    {
        // Statics outlive a single test, so the reset leaves the field unset whatever ran before.
        GameStatics.Reset();

        Assert.False(Singleton.Alive(GameManager.instance));
        var fault = Assert.Throws<InvalidOperationException>(() => Singleton.Required(GameManager.instance));
        Assert.StartsWith("GameManager.instance names no live GameManager", fault.Message);
    }

    private sealed class Published : Behaviour
    {
    }
}
