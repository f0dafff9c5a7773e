using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.UI;

/// <summary>The live, enabled canvases of an engine, lowest sort order first (ties in the order they came up), gathered into one reused list.</summary>
internal sealed class CanvasSet
{
    private readonly List<Canvas> _canvases = [];

    public int Count => _canvases.Count;

    public Canvas this[int index] => _canvases[index];

    public void Collect(Engine engine)
    {
        _canvases.Clear();
        var up = CanvasRegistry.Of(engine);
        for (var i = 0; i < up.Count; i++)
        {
            Insert(up[i]);
        }
    }

    /// <summary>Insertion keeps the order stable for equal sort orders, and a handful of canvases needs no more.</summary>
    private void Insert(Canvas canvas)
    {
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder)
        {
            at--;
        }

        _canvases.Insert(at, canvas);
    }
}
