using System.Numerics;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Desktop.Tests;

/// <summary>A few lit shapes on the ground in front of a camera, with music and a HUD banner, as a level would have them.</summary>
internal static class ShowcaseScene
{
    public static readonly Color Red = Color.FromHex("#E5483B")!.Value;

    /// <summary>The banner at the top middle, in window pixels of a 1280×720 window.</summary>
    public static readonly (int X, int Y, int Width, int Height) Banner = (460, 20, 360, 70);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 4f, -9f);
        camera.Transform.Rotation = Orientation.LookRotation(new Vector3(0f, 1f, 0f) - camera.Transform.Position, Vector3.UnitY);
        camera.AddComponent<Camera>();

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>();

        // The red box sits in the middle of the view, so the centre of the picture is red.
        Add("Crate", Shape.Box, Red, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), yaw: 30f);
        Add("Ball", Shape.Sphere, Color.FromHex("#3B7DE5")!.Value, new Vector3(-3.5f, 0.9f, 1.5f), new Vector3(1.8f));
        Add("Drum", Shape.Cylinder, Color.FromHex("#F2C230")!.Value, new Vector3(3.5f, 1f, 1f), new Vector3(1.4f, 2f, 1.4f));
        Add("Marker", Shape.Cone, Color.FromHex("#FF8A1F")!.Value, new Vector3(2f, 0.75f, -3f), new Vector3(1f, 1.5f, 1f));
        Add("Zone", Shape.Plane, new Color(0.2f, 0.9f, 0.4f, 0.5f), new Vector3(-2f, 0.02f, -3f), new Vector3(3f, 1f, 3f));

        var hud = new GameObject("MainControls_UI").AddComponent<Canvas>();
        var banner = new GameObject("Timer", hud.Transform).AddComponent<UiRect>();
        banner.Place(new Vector2(0.5f, 0f), new Vector2(0f, Banner.Y), new Vector2(Banner.Width, Banner.Height));
        banner.GameObject.AddComponent(new UiImage { Color = new Color(0.1f, 0.12f, 0.2f, 0.8f), CornerRadius = 18f });
        var text = new GameObject("Timer Text", banner.Transform);
        text.AddComponent<UiRect>().Stretch();
        text.AddComponent(new UiText { Text = "Level 1  01:30", FontSize = 36f, Bold = true, Color = Color.White });

        var music = new GameObject("BGm").AddComponent<AudioSource>();
        music.Clip = SoundSynth.CreateMusicLoop();
        music.Loop = true;
        music.PlayOnAwake = true;
    }

    private static void Add(string name, Shape shape, Color color, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.SetLocalEuler(0f, yaw, 0f);
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Size = size;
    }
}
