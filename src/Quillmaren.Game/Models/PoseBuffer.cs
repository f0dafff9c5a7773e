namespace Quillmaren.Game.Models;

/// <summary>A person's pose numbers, read and written by <see cref="PoseChannel"/>.</summary>
internal readonly ref struct PoseBuffer(Span<float> values)
{
    private readonly Span<float> _values = values;

    public float this[PoseChannel channel]
    {
        get => _values[(int)channel];
        set => _values[(int)channel] = value;
    }

    public void Clear() => _values.Clear();
}
