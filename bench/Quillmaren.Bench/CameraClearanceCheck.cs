using Quillmaren.Game;
using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Bench;

/// <summary>
/// The autopilot drives every level with every showroom truck in every camera mode, headless, and every frame the
/// camera that draws is checked: a frame counts when the centre or a corner of its near plane
/// lies inside anything drawn solid (scenery, gates, poles, the truck itself). The count should
/// be 0; the frames found are listed by level, truck and what the camera was inside.
/// </summary>
internal static class CameraClearanceCheck
{
    // The window's shape; the near plane is widest across.
    private const float Aspect = 16f / 9f;

    public static int Run()
    {
        var total = 0;
        var frames = 0;
        var modes = Enum.GetValues<CameraMode>();
        foreach (var mode in modes)
        {
            for (var truck = 1; truck <= ShowroomTrucks.Count - 1; truck++)
            {
                for (var level = GameScenes.MinLevel; level <= GameScenes.MaxLevel; level++)
                {
                    var (inside, checkedFrames) = Count(level, truck, mode);
                    total += inside;
                    frames += checkedFrames;
                    if (inside > 0)
                    {
                        Console.WriteLine($"Level{level,-2} truck {truck} {mode}: {inside} of {checkedFrames} frames with the near plane inside a solid");
                    }
                }
            }
        }

        Console.WriteLine($"Camera inside a solid: {total} frames of {frames}, over {GameScenes.MaxLevel * (ShowroomTrucks.Count - 1) * modes.Length} autopilot runs");
        return total;
    }

    private static (int Inside, int Frames) Count(int level, int truck, CameraMode mode)
    {
        using var session = new AutopilotSession(level, truck);
        var engine = session.Engine;

        // This check draws the picture's camera itself, so the camera keeps out of solids as in a window.
        engine.DrawsWorld = true;

        // Read by the camera switch before the level's first frame.
        engine.Prefs.SetInt(StoredKeys.CameraMode, (int)mode);
        var probe = new SolidProbe();
        var drawing = new RenderList();
        var inside = 0;
        var frame = 0;
        for (; AutopilotSession.Running(frame); frame++)
        {
            engine.Tick(AutopilotSession.FrameSeconds);
            drawing.Collect(engine);
            if (drawing.Camera is { } camera && probe.NearPlaneInside(camera, Aspect))
            {
                inside++;
            }
        }

        return (inside, frame);
    }
}
