using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Animation;

/// <summary>
/// The boolean parameters that pick a character's procedural pose. Game code sets them; pose code
/// reads them every frame and compares <see cref="Version"/> with the value it last saw to notice
/// a change without a callback. Setting a parameter that does not exist yet adds it.
/// </summary>
public sealed class Animator : Behaviour
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>Goes up whenever a parameter is added or changes value.</summary>
    public int Version { get; private set; }

    public void SetBool(string name, bool value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"{this}: a parameter needs a name; SetBool({value}) ignored");
            return;
        }

        if (_bools.TryGetValue(name, out var current) && current == value)
        {
            return;
        }

        _bools[name] = value;
        Version++;
    }

    /// <summary>The parameter's value; false for a parameter that was never set.</summary>
    public bool GetBool(string name) => name is not null && _bools.TryGetValue(name, out var value) && value;

    public bool HasParameter(string name) => name is not null && _bools.ContainsKey(name);

    internal override Component CloneShallow()
    {
        // A copied character poses on its own: it must not share the template's parameters.
        var copy = (Animator)base.CloneShallow();
        copy._bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        return copy;
    }
}
