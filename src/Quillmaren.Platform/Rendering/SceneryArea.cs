namespace Quillmaren.Platform.Rendering;

/// <summary>
/// One square of the map and the still shapes in it that the renderer draws as one merged mesh,
/// in the order the scene first showed them (so coplanar shapes overlap the way they always did).
/// </summary>
public sealed class SceneryArea
{
    private readonly List<ShapeRenderer> _members = [];
    private readonly List<long> _order = [];

    internal SceneryArea(int x, int z)
    {
        X = x;
        Z = z;
    }

    /// <summary>The square's place in whole <see cref="SceneryBatches.AreaSize"/> steps along X and Z.</summary>
    public int X { get; }

    public int Z { get; }

    public IReadOnlyList<ShapeRenderer> Members => _members;

    /// <summary>Goes up whenever a shape joins or leaves: a mesh made at another version is out of date.</summary>
    public int Version { get; private set; }

    internal void Add(ShapeRenderer shape, long order)
    {
        var index = _order.BinarySearch(order);
        index = index < 0 ? ~index : index;
        _order.Insert(index, order);
        _members.Insert(index, shape);
        Version++;
    }

    internal void Remove(ShapeRenderer shape)
    {
        var index = _members.IndexOf(shape);
        if (index >= 0)
        {
            _members.RemoveAt(index);
            _order.RemoveAt(index);
            Version++;
        }
    }
}
