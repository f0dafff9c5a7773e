using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Rendering;

/// <summary>
/// What one frame draws: the active shapes (opaque ones apart from see-through ones, which must
/// be drawn last), the camera that draws and the scene's light. Filled again each frame into the
/// same lists, so collecting costs no allocation once the lists have grown.
/// </summary>
public sealed class RenderList
{
    private readonly List<ShapeRenderer> _opaque = [];
    private readonly List<ShapeRenderer> _translucent = [];

    public IReadOnlyList<ShapeRenderer> Opaque => _opaque;

    /// <summary>Shapes with some transparency; fully transparent ones are left out.</summary>
    public IReadOnlyList<ShapeRenderer> Translucent => _translucent;

    /// <summary>The camera that draws this frame; null when the scene has none (a page of UI only).</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The first active <see cref="DirectionalLight"/>, else <see cref="Lighting.Default"/>.</summary>
    public Lighting Lighting { get; private set; } = Lighting.Default;

    public void Collect(Engine engine)
    {
        _opaque.Clear();
        _translucent.Clear();
        Camera? camera = null;
        DirectionalLight? light = null;
        var live = engine.LiveBehaviours;
        for (var i = 0; i < live.Count; i++)
        {
            switch (live[i])
            {
                case ShapeRenderer { IsActiveAndEnabled: true } shape:
                    Add(shape);
                    break;
                case Camera { IsActiveAndEnabled: true } candidate when Outranks(candidate, camera):
                    camera = candidate;
                    break;
                case DirectionalLight { IsActiveAndEnabled: true } sun when light is null:
                    light = sun;
                    break;
            }
        }

        Camera = camera;
        Lighting = light?.ToLighting() ?? Lighting.Default;
    }

    private static bool Outranks(Camera candidate, Camera? best) =>
        best is null
        || candidate.Priority > best.Priority
        || (candidate.Priority == best.Priority && candidate.EnableOrder > best.EnableOrder);

    private void Add(ShapeRenderer shape)
    {
        var alpha = shape.Color.A;
        if (alpha >= 1f)
        {
            _opaque.Add(shape);
        }
        else if (alpha > 0f)
        {
            _translucent.Add(shape);
        }
    }
}
