using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Models;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>A truck turning slowly on a grass patch under the sky: the backdrop of the front-end screens.</summary>
internal static class ShowroomStage
{
    public static void Build(int truckNumber)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 4.5f, -15f);
        camera.Transform.LocalRotation = Orientation.LookRotation(new Vector3(0f, -0.22f, 1f), Vector3.UnitY);
        camera.AddComponent(new Camera
        {
            Environment = new CameraEnvironment { SkyTop = GamePalette.SkyTop, SkyHorizon = GamePalette.SkyHorizon, Ground = GamePalette.Grass },
        });
        new GameObject("Sun").AddComponent<DirectionalLight>();
        var turntable = new GameObject("Turntable");
        // The camera looks along +Z, so +X is the left half of the screen, clear of the buttons.
        turntable.Transform.LocalPosition = new Vector3(4.5f, 0f, 0f);
        turntable.AddComponent(new Rotation { rot = 18f });
        TruckModels.Build(Math.Clamp(truckNumber, 1, TruckModels.Count), turntable.Transform);
    }
}
