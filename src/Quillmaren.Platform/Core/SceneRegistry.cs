namespace Quillmaren.Platform.Core;

/// <summary>The scenes the game can open, in build order (the splash first).</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = [];

    public int Count => _scenes.Count;

    /// <summary>
    /// Adds a scene whose builder creates its objects; returns its build index. While a builder
    /// runs, the scene it builds is where new objects go: every <c>new GameObject(name)</c> made
    /// then, however deep in the builder's calls, is a root object of that scene. So builders make
    /// their objects directly and do not pass the scene on; the <see cref="Scene"/> handed over is
    /// for a builder that wants its name or build index, and may be ignored (<c>_ =&gt; ...</c>).
    /// </summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"Scene \"{name}\" is registered twice");
        }

        _scenes.Add((name, build));
        return _scenes.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string NameOf(int buildIndex) => _scenes[buildIndex].Name;

    internal Action<Scene> BuilderOf(int buildIndex) => _scenes[buildIndex].Build;
}
