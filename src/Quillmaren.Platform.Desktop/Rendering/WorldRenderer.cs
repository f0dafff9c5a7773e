using System.Diagnostics;
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Ui;
using Quillmaren.Platform.Rendering;
using Raylib_cs;
using Camera = Quillmaren.Platform.Rendering.Camera;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// Draws each frame into the open window, in the render phase: the sun's shadow map, then (at
/// the resolution the quality asks, see <see cref="PictureQuality"/>) the sky, the ground and every active
/// <see cref="ShapeRenderer"/> seen from the camera that draws (still ones merged per square of
/// the map, see <see cref="SceneryBatches"/>), then the flat layers (overlays
/// under the UI, the UI canvases, overlays over it). A painter that throws is reported once and
/// asked again next frame. Draws nothing while no window is open, and nothing is allocated in a
/// steady frame.
/// </summary>
public sealed class WorldRenderer : IFrameSystem, IDisposable
{
    private const float MaxHorizonPitch = 89f * MathF.PI / 180f;

    /// <summary>Behind everything when no camera draws (a page of UI only).</summary>
    private static readonly Raylib_cs.Color NoCameraBackground = new(28, 34, 46, 255);

    private readonly Logger _logger;
    private readonly RenderList _list = new();
    private readonly SceneryBatches _scenery = new();
    private readonly List<IOverlayPainter> _overlays = [];
    private readonly List<bool> _overlayFailed = [];
    private ShapeDrawer? _drawer;
    private SceneryMeshes? _sceneryMeshes;
    private SupersampledTarget? _target;
    private RaylibUiPainter? _ui;
    private bool _uiFailed;

    private readonly PictureQuality _quality;
    private float _maxScale = SupersampledTarget.MaxScale;
    private long _lastFrameStart;

    private WorldRenderer(Logger logger, PictureQuality quality)
    {
        _logger = logger;
        _quality = quality;
    }

    /// <summary>What the last frame drew: draw calls and triangles, the sun's view included.</summary>
    public FrameStats LastFrame { get; private set; }

    /// <summary>What the last frame's UI canvases drew.</summary>
    public UiStats LastUi { get; private set; }

    /// <summary>The last frame's world resolution as a share of the window's, each way.</summary>
    public float WorldScale { get; private set; }

    /// <summary>What the last frame drew; overlays may read its camera.</summary>
    public RenderList List => _list;

    /// <summary>Which of the last frame's shapes were drawn merged, by square of the map.</summary>
    public SceneryBatches Scenery => _scenery;

    /// <summary>The engine's renderer, added in the render phase on first use.</summary>
    public static WorldRenderer Install(Engine engine)
    {
        var renderer = engine.GetSystem<WorldRenderer>();
        if (renderer is null)
        {
            renderer = new WorldRenderer(engine.Logger, PictureQuality.For(engine));
            engine.AddSystem(renderer);
        }

        return renderer;
    }

    /// <summary>Loads what drawing needs on the GPU; the window must be open.</summary>
    /// <param name="supersample">The most times the window's size the world is drawn at, whatever the quality asks: 2 (the default) lets High smooth edges.</param>
    public void Open(int supersample = 2)
    {
        _maxScale = Math.Clamp(supersample, 1, SupersampledTarget.MaxScale);
        _drawer ??= new ShapeDrawer(_logger);
        _sceneryMeshes ??= new SceneryMeshes();
        _target ??= new SupersampledTarget();
        _ui ??= new RaylibUiPainter(_logger);
    }

    /// <summary>Frees the GPU side and forgets the overlays; call before the window closes.</summary>
    public void Close()
    {
        _ui?.Dispose();
        _ui = null;
        _target?.Dispose();
        _target = null;
        _sceneryMeshes?.Dispose();
        _sceneryMeshes = null;
        _drawer?.Dispose();
        _drawer = null;
        _overlays.Clear();
        _overlayFailed.Clear();
    }

    /// <summary>Adds a painter for the open window; painters of one layer draw in the order they were added.</summary>
    public void AddOverlay(IOverlayPainter painter)
    {
        _overlays.Add(painter);
        _overlayFailed.Add(false);
    }

    public FrameSlot Slot => FrameSlots.World;

    public void RunFrame(Engine engine)
    {
        if (_drawer is null || _sceneryMeshes is null || _target is null || _ui is null)
        {
            return;
        }

        TimeFrame();

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0)
        {
            // Minimised: there is nothing to draw into.
            return;
        }

        _list.Collect(engine);
        var camera = _list.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(NoCameraBackground);
        }
        else
        {
            var view = camera.Transform;
            _scenery.Sort(_list.Opaque);
            _sceneryMeshes.Refresh(_scenery, _drawer.Meshes);
            if (_drawer.BeginStillShadows(_list.Lighting, view.Position, view.Forward, _sceneryMeshes.StillVersion))
            {
                _sceneryMeshes.DrawStillCasters(_drawer, _scenery, view.Position);
                _drawer.EndShadows();
            }

            _drawer.DrawMovingShadows(_scenery.Loose, view.Position);

            var level = _quality.Level;
            _target.Begin(width, height, MathF.Min(level.Scale, _maxScale));
            WorldScale = _target.Scale;
            DrawSky(camera, _target.Width, _target.Height);
            DrawWorld(_drawer, _sceneryMeshes, camera, level.Shadows, level.DetailReach);
            _target.End();
        }

        LastFrame = _drawer.TakeStats();

        PaintOverlays(engine, OverlayLayer.UnderUi);
        DrawUi(engine, _ui);
        PaintOverlays(engine, OverlayLayer.OverUi);
    }

    public void Dispose() => Close();

    /// <summary>Tells the quality how long the frame before took, and says when Auto moved the picture.</summary>
    private void TimeFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastFrameStart != 0
            && _quality.FrameShown(Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalMilliseconds, now / (double)Stopwatch.Frequency))
        {
            var level = _quality.Level;
            _logger.Write(LogLevel.Info, $"Auto quality: the world at {level.Scale:0.###} of the window, {level.Shadows} shadows");
        }

        _lastFrameStart = now;
    }

    /// <summary>A gradient from the zenith colour at the top of the window down to the horizon line.</summary>
    private static void DrawSky(Camera camera, int width, int height)
    {
        var environment = camera.Environment;
        var pitch = Math.Clamp(MathF.Asin(Math.Clamp(-camera.Transform.Forward.Y, -1f, 1f)), -MaxHorizonPitch, MaxHorizonPitch);
        var halfFov = float.DegreesToRadians(camera.FieldOfView) / 2f;
        var horizon = (int)(height / 2f * (1f - (MathF.Tan(pitch) / MathF.Tan(halfFov))));
        var horizonColor = environment.SkyHorizon.ToRaylib();
        Raylib.ClearBackground(horizonColor);
        if (horizon > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, horizon, environment.SkyTop.ToRaylib(), horizonColor);
        }
    }

    private void DrawWorld(ShapeDrawer drawer, SceneryMeshes scenery, Camera camera, ShadowFilter shadows, float detailReach)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var environment = camera.Environment;
        var view = new Camera3D(position, position + transform.Forward, transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        drawer.BeginWorld(_list.Lighting, position, environment, shadows);
        var sight = new Sight(camera, _target!.Width, _target.Height, detailReach);

        // Nearest first, so what is hidden costs no shading: the moving things (the truck hides
        // much behind it), the scenery square by square, then the ground under all of it.
        drawer.DrawMovingInSight(_scenery.Loose, sight);
        scenery.Draw(drawer, _scenery, sight);
        if (environment.ShowGround)
        {
            drawer.DrawGround(position, environment);
        }

        // See-through shapes go last and leave the depth buffer alone, so they hide nothing behind them.
        Rlgl.DisableDepthMask();
        drawer.DrawInSight(_list.Translucent, sight);
        Rlgl.EnableDepthMask();
        drawer.EndWorld();
        Raylib.EndMode3D();
    }

    private void DrawUi(Engine engine, RaylibUiPainter ui)
    {
        try
        {
            ui.DrawCanvases(engine);
            LastUi = ui.LastFrame;
        }
        catch (Exception e)
        {
            if (!_uiFailed)
            {
                _uiFailed = true;
                _logger.Write(LogLevel.Error, $"Drawing the UI failed: {e}");
            }
        }
    }

    private void PaintOverlays(Engine engine, OverlayLayer layer)
    {
        for (var i = 0; i < _overlays.Count; i++)
        {
            var painter = _overlays[i];
            if (painter.Layer != layer)
            {
                continue;
            }

            try
            {
                painter.Paint(engine);
            }
            catch (Exception e)
            {
                // Said once per painter: a broken overlay must not flood the log sixty times a second.
                if (!_overlayFailed[i])
                {
                    _overlayFailed[i] = true;
                    _logger.Write(LogLevel.Error, $"Overlay {painter.GetType().Name} failed: {e}");
                }
            }
        }
    }
}
