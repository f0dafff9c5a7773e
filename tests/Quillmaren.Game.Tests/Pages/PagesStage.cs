/*
 * Builds and runs a small level scene in which the pages can be tested without the full game. The
 * constructor presets the static game state, registers Build as the only scene, starts the engine
 * on it and runs a first frame. Build creates the services, controls, truck, timer and pages
 * before the game manager that refers to them. Tests then move time with Step and StepSeconds and
 * the pointer with the mouse methods, which run frames themselves. Disposing the stage shuts the
 * engine down and removes its data folder.
 */
using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Game.Services.Ads;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Tests.Pages;

/// <summary>
/// A bare level for the pages: the services the pages call, a level controller with every field
/// filled by a plain object, a countdown, and the driving controls (disabled, as a level opens).
/// </summary>
internal sealed class PagesStage : IDisposable
{
    public const string SceneName = "PagesStage";

    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// A fresh folder name for each stage keeps stored values, such as the cash, from leaking
    /// between tests.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-pages-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stays null until Build has run, so Pages is meant to be read only once the constructor is
    /// done.
    /// </summary>
    private LevelPages? _pages;

    /// <summary>
    /// The order matters: the statics outlive a stage, so they are reset and preset before the
    /// scene is built from the plan, while the cash can be stored only once the engine exists.
    /// </summary>
    public PagesStage(LevelPagesPlan plan, int totalCash = 0)
    {
        GameStatics.Reset();
        GameStatics.Preset(plan.Level, truck: null);
        var registry = new SceneRegistry();
        registry.Register(SceneName, _ => Build(plan));
        Engine = new Engine(new EngineOptions { DataDir = _dataDir }, registry, _log);
        Engine.Start(SceneName);
        Engine.Prefs.SetInt("totalcash", totalCash);
        Step();
    }

    public Engine Engine { get; }

    public LevelPages Pages => _pages!;

    public Canvas Controls { get; private set; } = null!;

    /// <summary>A driving button by name, its centre in window pixels.</summary>
    public (UiButton Button, Vector2 Centre) Control(string name)
    {
        var button = Under(Controls.GameObject, name)!.GetComponent<UiButton>()!;
        return (button, button.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    public IReadOnlyList<string> Log => _log.Snapshot();

    /// <summary>
    /// Fifteen rewards of 100 to 1500, so the reward of level n is n × 100; tests rely on that and
    /// on the 150 seconds.
    /// </summary>
    public static LevelPagesPlan Plan(int level = 3) => new()
    {
        Level = level,
        Goal = "Pick up the cows at the ranch and deliver them to the market before the time runs out",
        TimeLimitSeconds = 150f,
        Rewards = [.. Enumerable.Range(1, 15).Select(n => n * 100)],
    };

    /// <summary>A descendant of <paramref name="root"/> by name, active or not.</summary>
    public static GameObject? Under(GameObject root, string name)
    {
        // Searches depth first: a child, then everything below it, then the next sibling. With
        // duplicate names the first in that order wins, and the root itself is never a match.
        foreach (var child in Children(root.Transform))
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (Under(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void Step(int frames = 1)
    {
        // Makes this stage's engine the current one before ticking it, as static lookups may
        // depend on which engine is current.
        Engine.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Rounds up to whole frames of 1/60 s, so 0.5 seconds is 30 frames and any positive time runs
    /// at least one.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>A left press and release at a point of the window, a frame each, as a mouse would.</summary>
    public void MouseClick(Vector2 at)
    {
        MouseDown(at);
        MouseUp();
    }

    /// <summary>
    /// Position and button are set before the same frame, so the press lands at the given point.
    /// The button stays down until MouseUp, which lets a test look at a held pedal.
    /// </summary>
    public void MouseDown(Vector2 at)
    {
        Engine.Input.MousePosition = at;
        Engine.Input.SetMouseButton(MouseButton.Left, true);
        Step();
    }

    /// <summary>
    /// Leaves the pointer where it is, so the release happens at the point of the last press.
    /// </summary>
    public void MouseUp()
    {
        Engine.Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public void Dispose()
    {
        // The engine goes first, because files it keeps open in the data folder could block the
        // deletion.
        Engine.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // The store's file may still be held for a moment; the system cleans the temp folder.
        }
    }

    private static IEnumerable<Transform> Children(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            yield return parent.GetChild(i);
        }
    }

    private static GameObject Plain(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    private void Build(LevelPagesPlan plan)
    {
        var services = new GameObject("Services");
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<AdsManager>();

        // The game manager is created last, so it is looked up inside the lambda, when the button
        // is pressed, and not here.
        var controls = DrivingControlsBuilder.Build(() => GameManager.instance!.pausebtn());
        controls.Canvas.Enabled = false;
        Controls = controls.Canvas;

        var truck = new GameObject("Truck") { Tag = "Player" };
        truck.AddComponent<Rigidbody>();
        truck.AddComponent<BoxCollider>();
        truck.AddComponent<VehicleController>();

        new GameObject("Timer").AddComponent(new Timer { runningTimer = plan.TimeLimitSeconds, timerText = controls.TimerText });

        // Must come before the game manager below, whose page fields are filled from the result.
        _pages = LevelPagesBuilder.Build(plan);
        new GameObject("GameManager").AddComponent(new GameManager
        {
            MainControls_UI = Controls.GameObject,
            collect_Cam = Plain("collect_Cam", active: false),
            CollectTruck1 = Plain("CollectTruck1", active: false),
            Animals = Plain("Animals"),
            Complete_Page = _pages.CompletePage,
            Failed_Page = _pages.FailedPage,
            OutOfTime_Page = _pages.OutOfTimePage,
            infopage = _pages.LoadInfoPage,
            Precomplete = _pages.PrecompletePage,
            pausepage = _pages.PausePage,
            CompTrigger = Plain("CompTrigger", active: false),
            checkpoint = Plain("checkpoint").Transform,
            CheckPoint_Effect = Plain("CheckPoint_Effect"),
            DroppingTrucks = Plain("DroppingTrucks", active: false),
            Complete_Effect = Plain("Complete_Effect"),
            BGm = new GameObject("BGm").AddComponent<AudioSource>(),
            CheckPoint_Effect2 = Plain("CheckPoint_Effect2"),
            CompTrigger2 = Plain("CompTrigger2", active: false),
            animals2 = Plain("animals2"),
            checkpoint2 = Plain("checkpoint2"),
            collecttrigger2 = Plain("collecttrigger2"),
        });
    }
}
