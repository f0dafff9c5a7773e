namespace Quillmaren.Platform.Core;

/// <summary>
/// A named, tagged object of a scene: a <see cref="Core.Transform"/>, an active flag and components.
/// Hiding an object hides everything under it: no callbacks, no contacts, no drawing.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];

    /// <summary>Creates an object at the root of the scene being built (or the open scene).</summary>
    public GameObject(string name = "GameObject")
        : this(Engine.Current, name)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/>, placed at its origin.</summary>
    public GameObject(string name, Transform parent)
        : this(parent.GameObject.Engine, name)
    {
        Transform.SetParent(parent, keepWorldPose: false);
    }

    internal GameObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
        engine.Scenes.CreationScene.AddRoot(this);
        engine.Lifecycle.RefreshTree(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The object's own flag; it is active in the world only when its parents are too.</summary>
    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; internal set; }

    public Scene Scene => Transform.Parent?.GameObject.Scene ?? RootScene;

    public IReadOnlyList<Component> Components => _components;

    internal Engine Engine { get; }

    internal Scene RootScene { get; set; } = null!;

    internal bool IsDestroyed { get; set; }

    internal bool DestroyQueued { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        ActiveSelf = value;
        Engine.Lifecycle.RefreshTree(this);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (handy for builders that fill fields first).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.GameObject.Name}");
        }

        component.GameObject = this;
        _components.Add(component);
        if (component is Behaviour behaviour)
        {
            Engine.Lifecycle.Refresh(behaviour);
        }

        return component;
    }

    internal void AttachClone(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> here and below to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindActive(static (go, n) => go.Name == n, name);

    /// <summary>The first active object with this tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.Scenes.FindActive(static (go, t) => go.Tag == t, tag);

    /// <summary>Every active object with this tag in the loaded scenes.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        Engine.Current.Scenes.CollectActive(found, static (go, t) => go.Tag == t, tag);
        return found;
    }

    /// <summary>Copies <paramref name="template"/> and everything under it; references inside the copy point into the copy.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent);

    /// <summary>Removes the object and everything under it at the end of the frame.</summary>
    public static void Destroy(GameObject gameObject) => gameObject.Engine.Lifecycle.QueueDestroy(gameObject);

    /// <summary>Keeps the object's whole tree alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => gameObject.Engine.Scenes.Persist(gameObject);

    public override string ToString() => Name;
}
