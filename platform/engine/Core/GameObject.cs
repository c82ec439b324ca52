namespace Platform.Engine;

/// <summary>
/// An object in the scene: a name, a tag, a layer, a transform in a hierarchy and a list of components.
/// It is active in the hierarchy when it and every parent are switched on.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();

    internal GameObject(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public GameEngine Engine { get; }
    public string Name { get; set; }

    /// <summary>The names from the root down to this object ("Levels/Level03/Scenery/Road02"), for messages.</summary>
    public string HierarchyPath => Parent is { } parent ? $"{parent.HierarchyPath}/{Name}" : Name;
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True from the moment destruction is requested.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction has been carried out; the object is no longer in the scene.</summary>
    internal bool IsGone { get; set; }

    /// <summary>Set on root objects that stay when a scene is replaced.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public GameObject? Parent => Transform.Parent?.GameObject;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public override string ToString() => Name;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        ActiveSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Keeps this object's root (and so this object) alive through later scene loads.</summary>
    public void MarkToSurvive()
    {
        var root = this;
        while (root.Parent is not null) root = root.Parent;
        root.SurvivesSceneLoad = true;
    }

    /// <summary>Adds a component built by the caller (an object initializer reads like scene data).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.GameObject is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        component.Attach(this);
        _components.Add(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        // By index: a foreach over the read-only list would allocate its enumerator at every level.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a child (or a path of children such as "Cab/Door") by name.</summary>
    public GameObject? FindChild(string path) => Transform.Find(path)?.GameObject;

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.Destroy(this);

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void RefreshActiveInHierarchy()
    {
        var parent = Parent;
        bool now = ActiveSelf && !IsDestroyed && (parent is null || parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;

        if (now)
        {
            for (int i = 0; i < _components.Count; i++) Engine.OnComponentActivated(_components[i]);
            ForEachChild(static c => c.RefreshActiveInHierarchy());
        }
        else
        {
            ForEachChild(static c => c.RefreshActiveInHierarchy());
            for (int i = 0; i < _components.Count; i++) Engine.OnComponentDeactivated(_components[i]);
        }
    }

    private void ForEachChild(Action<GameObject> action)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) action(children[i].GameObject);
    }
}
