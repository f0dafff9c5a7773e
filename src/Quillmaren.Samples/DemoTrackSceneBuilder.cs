using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Game.Look;
using Quillmaren.Game.Models;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.UI;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Samples;

/// <summary>
/// "DemoTrack": a free drive on a winding country road, to try the truck, the controls and the
/// corner map. Three checkpoint arches stand across the road; driving through one pops a toast.
/// Trees, rocks, fences and a parked car line the way, all solid.
/// </summary>
public static class DemoTrackSceneBuilder
{
    public const string Name = "DemoTrack";
    public const string ZoneTag = "checkpoint";

    private const float RoadWidth = 9f;
    private const float TruckMass = 4000f;
    private const int TruckNumber = 1;

    // Above the chase camera, which passes under the arch right after the truck.
    private const float ArchHeight = 7f;

    /// <summary>The road's centre line; the truck starts at the origin facing along the first stretch (+Z).</summary>
    private static readonly Vector3[] Waypoints =
    [
        new(0f, 0f, -30f), new(0f, 0f, 70f), new(40f, 0f, 110f), new(40f, 0f, 170f), new(0f, 0f, 210f),
        new(-60f, 0f, 210f), new(-90f, 0f, 180f), new(-90f, 0f, 100f), new(-60f, 0f, 60f),
    ];

    // Clips never change, so one synthesis serves every visit (it takes the better part of a second).
    private static readonly Lazy<AudioClip> Music = new(SoundSynth.MusicLoopOnDemand);

    // The first one lies straight ahead of the start, so holding the gas reaches it.
    private static readonly (Vector3 At, int Stretch)[] Zones = [(new(0f, 0f, 45f), 0), (new(40f, 0f, 140f), 2), (new(-90f, 0f, 140f), 6)];

    public static void Build()
    {
        var truck = Truck();
        World(truck.Transform);
        RoadBuilder.Build("Road", Waypoints, RoadWidth);
        Roadside();
        var (toast, pausedBanner) = Hud();
        CheckpointZone? next = null;
        for (var i = Zones.Length - 1; i >= 0; i--)
        {
            next = Zone(i + 1, Zones[i].At, Zones[i].Stretch, toast, next);
        }

        var controls = DrivingControlsBuilder.Build(() => TogglePause(pausedBanner));
        controls.TimerText.Text = "FREE DRIVE";
        controls.TimerText.FontSize = 30f;
        controls.Drive(truck.GetComponent<VehicleController>()!);

        new GameObject("Minimap").AddComponent(new Minimap
        {
            Target = truck.Transform,
            WorldRadius = 80f,
            Size = 210f,
            BackgroundColor = GamePalette.Grass.Shade(-0.45f).WithAlpha(0.85f),
            ArrowColor = Color.White,
        });

        new GameObject("BGm").AddComponent(new AudioSource { Clip = Music.Value, Loop = true, Volume = 0.6f, PlayOnAwake = true });
    }

    private static GameObject Truck()
    {
        var truck = TruckModels.BuildDrivable(TruckNumber);
        truck.GetComponent<Rigidbody>()!.Mass = TruckMass;
        return truck;
    }

    private static void World(Transform truck)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent(new Camera
        {
            FieldOfView = 55f,
            Near = 0.3f,
            Far = 600f,
            Environment = new CameraEnvironment
            {
                SkyTop = GamePalette.SkyTop,
                SkyHorizon = GamePalette.SkyHorizon,
                Ground = GamePalette.Grass,
                FogStart = 90f,
                FogEnd = 420f,
            },
        });
        camera.AddComponent(new ChaseCamera { Target = truck, Distance = 11f, Height = 4.8f, LookAhead = 7f, LookHeight = 1.2f });

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Direction = new Vector3(-0.45f, -1f, 0.3f);
    }

    /// <summary>Trees scattered either side of the road (never on it), rocks at the bends, fences by the start, a parked car.</summary>
    private static void Roadside()
    {
        var random = new Random(20_26);
        for (var i = 0; i < 170; i++)
        {
            var at = new Vector3((random.NextSingle() * 260f) - 160f, 0f, (random.NextSingle() * 300f) - 50f);
            var distance = RoadBuilder.DistanceToCentre(Waypoints, at);
            if (distance is < 10f or > 45f)
            {
                continue;
            }

            Scenery.Tree(at, 0.8f + (random.NextSingle() * 0.6f), round: random.NextSingle() < 0.4f);
        }

        Scenery.Rock(new Vector3(10f, 0f, 96f), 20f, 1f);
        Scenery.Rock(new Vector3(53f, 0f, 178f), 70f, 1.3f);
        Scenery.Rock(new Vector3(-9f, 0f, 224f), 10f, 0.8f);
        Scenery.Rock(new Vector3(-103f, 0f, 120f), 140f, 1.2f);
        Scenery.Fence(new Vector3(7.5f, 0f, -24f), new Vector3(7.5f, 0f, 12f));
        Scenery.Fence(new Vector3(-7.5f, 0f, -24f), new Vector3(-7.5f, 0f, 28f));
        Scenery.Fence(new Vector3(7.5f, 0f, 24f), new Vector3(7.5f, 0f, 58f));
        Scenery.ParkedCar(new Vector3(6.2f, 0f, 18f), 8f, ModelColors.Banner);
    }

    /// <summary>A glowing arch across the road (its pillars solid) with a trigger under it and a dot on the corner map.</summary>
    private static CheckpointZone Zone(int number, Vector3 at, int stretch, ToastLabel toast, CheckpointZone? next)
    {
        var zone = new GameObject($"Checkpoint{number}") { Tag = ZoneTag };
        zone.Transform.Position = at;
        zone.Transform.SetLocalEuler(0f, RoadBuilder.YawBetween(Waypoints[stretch], Waypoints[stretch + 1]), 0f);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(RoadWidth, 3f, 4f), Center = new Vector3(0f, 1.5f, 0f) });
        zone.AddComponent(new MinimapMarker { Color = GamePalette.Accent, Highlight = number == 1 });

        var t = zone.Transform;
        var span = (RoadWidth * 0.5f) + 0.8f;
        var accent = GamePalette.Accent;
        foreach (var x in (ReadOnlySpan<float>)[-span, span])
        {
            var pillar = ModelParts.Part(t, "Pillar", Shape.Cylinder, Color.White, new Vector3(0.55f, ArchHeight, 0.55f), new Vector3(x, ArchHeight * 0.5f, 0f));
            pillar.GameObject.AddComponent(new SphereCollider { Radius = 0.3f });
            ModelParts.Part(t, "Lamp", Shape.Sphere, accent, new Vector3(0.8f), new Vector3(x, ArchHeight + 0.2f, 0f));
        }

        var beam = ModelParts.Part(t, "Beam", Shape.Box, accent, new Vector3((2f * span) + 0.6f, 0.8f, 0.5f), new Vector3(0f, ArchHeight - 0.1f, 0f));
        var floor = ModelParts.Part(t, "Glow", Shape.Plane, accent.WithAlpha(0.45f), new Vector3(RoadWidth, 1f, 4f), new Vector3(0f, 0.12f, 0f));
        var curtain = ModelParts.Part(t, "Curtain", Shape.Box, accent.WithAlpha(0.16f), new Vector3(2f * span, 3.6f, 0.2f), new Vector3(0f, 1.8f, 0f));
        return zone.AddComponent(new CheckpointZone { Toast = toast, Glow = [beam, floor, curtain], Next = next });
    }

    /// <summary>The title in the corner beside the map, the toast in the middle and the banner shown while paused.</summary>
    private static (ToastLabel Toast, GameObject PausedBanner) Hud()
    {
        var canvas = new GameObject("Hud_UI").AddComponent(new Canvas { SortOrder = DrivingControlsBuilder.SortOrder - 5 });
        var root = canvas.GameObject;
        var title = HudShapes.Area(root, "Title", new Vector2(0f, 0f), new Vector2(254f, 30f), new Vector2(520f, 100f));
        Text(title, "Title_Text", "Demo Track", 32f, bold: true, TextAlignment.UpperLeft);
        var hint = Text(title, "Hint_Text", "W A S D or the arrows to drive\nP to pause", 18f, bold: false, TextAlignment.UpperLeft);
        hint.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 42f);
        hint.Color = GamePalette.Text.WithAlpha(0.85f);

        var toast = HudShapes.Area(root, "Toast", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(380f, 84f));
        var pill = HudShapes.Pill(toast, GamePalette.Accent);
        var toastText = Text(toast, "Toast_Text", "", 44f, bold: true, TextAlignment.MiddleCenter);
        toastText.Color = GamePalette.Accent;
        var label = toast.AddComponent(new ToastLabel { Text = toastText, Background = pill });

        var paused = HudShapes.Area(root, "Paused", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(320f, 96f));
        HudShapes.Pill(paused, Color.White);
        Text(paused, "Paused_Text", "PAUSED", 48f, bold: true, TextAlignment.MiddleCenter);
        paused.SetActive(false);
        return (label, paused);
    }

    private static void TogglePause(GameObject banner)
    {
        var pausing = Time.TimeScale > 0f;
        Time.TimeScale = pausing ? 0f : 1f;
        banner.SetActive(pausing);
    }

    /// <summary>A label that fills its parent.</summary>
    private static UiText Text(GameObject parent, string name, string text, float fontSize, bool bold, TextAlignment alignment)
    {
        var rect = new GameObject(name, parent.Transform).AddComponent<UiRect>();
        rect.Stretch();
        return rect.GameObject.AddComponent(new UiText
        {
            Text = text,
            FontSize = fontSize,
            Bold = bold,
            Alignment = alignment,
            Color = GamePalette.Text,
            OutlineWidth = 1.5f,
            OutlineColor = GamePalette.TextOutline,
        });
    }
}
