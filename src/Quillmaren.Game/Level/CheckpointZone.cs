using Quillmaren.Game.Language;
using Quillmaren.Game.Look;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Level;

/// <summary>
/// A zone across the road, on a trigger collider. Every touch is logged; the first one by the
/// player's truck shows the toast, takes the zone off the corner map, highlights the next zone there
/// and turns its glow green.
/// </summary>
public sealed class CheckpointZone : Behaviour
{
    private const string PlayerTag = "Player";

    public ToastLabel? Toast { get; set; }

    public string Message { get; set; } = Words.Get("hud.checkpoint");

    /// <summary>The zone's shapes that light up green once it is reached; each keeps its own see-through-ness.</summary>
    public IReadOnlyList<ShapeRenderer> Glow { get; set; } = [];

    /// <summary>The zone to make for next: its map dot is highlighted once this one is reached.</summary>
    public CheckpointZone? Next { get; set; }

    public bool Reached { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        Log.Info($"{GameObject.Name} touched by {visitor.Name} tagged {visitor.Tag}");
        if (Reached || !visitor.CompareTag(PlayerTag))
        {
            return;
        }

        Reached = true;
        GetComponent<MinimapMarker>()?.Hide();
        if (Next?.GetComponent<MinimapMarker>() is { } next)
        {
            next.Highlight = true;
        }

        foreach (var shape in Glow)
        {
            shape.Color = GamePalette.Good.WithAlpha(shape.Color.A);
        }

        Toast?.Show(Message);
    }
}
