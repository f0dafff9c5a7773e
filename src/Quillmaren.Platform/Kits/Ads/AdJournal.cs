namespace Quillmaren.Platform.Kits.Ads;

/// <summary>
/// The last few things that happened, newest last, for a debug view. Written from any thread;
/// <see cref="Version"/> moves on each entry, so a view rebuilds its text only when it changed.
/// </summary>
public sealed class AdJournal(int capacity)
{
    private readonly Lock _gate = new();
    private readonly string[] _entries = new string[Math.Max(1, capacity)];
    private int _next;
    private int _count;
    private int _version;

    public int Version => Volatile.Read(ref _version);

    public void Add(string entry)
    {
        lock (_gate)
        {
            _entries[_next] = entry;
            _next = (_next + 1) % _entries.Length;
            _count = Math.Min(_count + 1, _entries.Length);
            _version++;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the entries, oldest first.</summary>
    public void CopyTo(List<string> into)
    {
        into.Clear();
        lock (_gate)
        {
            var first = (_next - _count + _entries.Length) % _entries.Length;
            for (var i = 0; i < _count; i++)
            {
                into.Add(_entries[(first + i) % _entries.Length]);
            }
        }
    }
}
