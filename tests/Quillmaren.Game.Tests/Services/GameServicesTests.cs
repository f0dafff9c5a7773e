/*
 * Checks that the service managers exist before any scene code needs them, survive scene changes
 * and obey the development setting. Some tests go through the harness; the others register a scene
 * wrapped in GameServices.First and run a bare engine on it, which lets them choose the first
 * scene's content and the settings. Those need a temporary data folder, and the engine is declared
 * inside the try so that it is disposed before the finally block deletes the folder.
 */
using Quillmaren.Game.Services;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Samples;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Services;

public sealed class GameServicesTests
{
    /// <summary>
    /// Takes the names from the registry itself, samples included, so a newly registered scene is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<string> EveryScene()
    {
        var registry = SampleScenes.AddTo(GameScenes.CreateRegistry());
        var names = new TheoryData<string>();
        for (var i = 0; i < registry.Count; i++)
        {
            names.Add(registry.NameOf(i));
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Whichever_scene_opens_first_the_managers_are_published_before_its_first_frame(string scene)
    {
        using var game = GameHarness.Start(new HarnessOptions { Scene = scene });

        var services = game.FindObject(GameServices.ObjectName);

        Assert.NotNull(services);
        // Both managers must sit on the one services object, not merely exist somewhere in the
        // scene.
        Assert.Same(services, FirebaseManager.instance!.GameObject);
        Assert.Same(services, AnalyticsManager.instance!.GameObject);
        Assert.Equal("true", FirebaseManager.instance.GetFirebaseValue("showInterstitial"));
        // A frame count of 0 proves that the checks above saw the state before the first frame.
        Assert.Equal(0, game.Engine.Clock.FrameCount);
    }

    [Fact]
    public void The_services_object_is_made_once_and_outlives_scene_loads()
    {
        using var game = GameHarness.Start();
        var manager = FirebaseManager.instance!;
        var analytics = AnalyticsManager.instance;

        SceneManager.LoadScene("Splash");
        game.Step(2);
        SceneManager.LoadScene(0);
        game.Step(2);

        // Same instances, not just equal ones: a manager rebuilt by a scene load would fail here.
        Assert.Same(manager, FirebaseManager.instance);
        Assert.Same(analytics, AnalyticsManager.instance);
        Assert.True(manager.GameObject.ActiveInHierarchy);
        Assert.Same(manager.GameObject, game.FindObject(GameServices.ObjectName));
        // The line appears once although further scenes were opened, so no second fetch was
        // started.
        Assert.Single(game.Log, l => l == "Fetching data...");
    }

    [Fact]
    public void A_component_of_the_first_scene_can_read_flags_and_send_events_when_it_wakes()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-services-" + Guid.NewGuid().ToString("N"));
        var registry = new SceneRegistry();
        // The reader is added while the scene is being built, so the managers have to be published
        // before the wrapped builder runs.
        registry.Register("Menu_Vel", GameServices.First(_ => new GameObject("MainMenu").AddComponent<EarlyReader>()));
        try
        {
            using var engine = new Engine(new EngineOptions { DataDir = dataDir }, registry);

            engine.Start("Menu_Vel");

            Assert.Equal("true", EarlyReader.ReadOnWaking);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("False", false)]
    [InlineData("true", true)]
    [InlineData("sometimes", true)]
    [InlineData(null, true)]
    public void The_development_setting_chooses_how_the_manager_fetches(string? setting, bool development)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-services-" + Guid.NewGuid().ToString("N"));
        var registry = new SceneRegistry();
        registry.Register("Splash", GameServices.First(_ => { }));
        var log = new MemoryLogSink();
        try
        {
            // A null row leaves the key out altogether, which is how an absent setting is tested.
            var settings = new Settings(setting is null ? [] : [new(GameServices.DevelopmentKey, setting)]);
            using var engine = new Engine(new EngineOptions { DataDir = dataDir, Settings = settings }, registry, log);

            engine.Start();

            Assert.Equal(development, FirebaseManager.instance!.isDevelopment);
            // Only the unreadable value is logged; an absent one also means development but gives
            // no warning.
            Assert.Equal(setting == "sometimes", log.Snapshot().Any(l => l.Contains("is neither true nor false")));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
