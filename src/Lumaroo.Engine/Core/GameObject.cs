namespace Lumaroo.Engine.Core;

/// <summary>A scene object: a named node of the scene tree carrying components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for objects that outlive scene loads.</summary>
    public bool KeptAlive { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public GameObject? Parent => Transform.Parent?.GameObject;

    public GameObject GetChild(int index) => Transform.GetChild(index).GameObject;

    public int ChildCount => Transform.ChildCount;

    /// <summary>Makes a new child object (active, at the parent's origin).</summary>
    public GameObject CreateChild(string name) => World.CreateObject(name, this);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component whose fields are set before its creation step runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        // Runs before the component joins this object, because joining an active object can run
        // its creation step at once.
        configure(c);
        return (T)AddComponent(c);
    }

    internal Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        // On an inactive object the component only waits in the list until
        // RefreshActiveInHierarchy turns the object active.
        if (ActiveInHierarchy && !World.IsCreationDeferred) World.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        // Runs lazily over the live list, so adding or removing a component here between two
        // results makes the next step throw.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>The first component of that type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checked again at each level, so an inactive child hides its whole subtree from the
        // search.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed: a foreach over the read-only view would box its enumerator on every search.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores whether the objects on the way up are active.
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>A descendant by slash-separated path of names.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var should = _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? World.Scenes.IsLive(this));
        if (should == ActiveInHierarchy) return;
        ActiveInHierarchy = should;
        if (!should || !World.IsCreationDeferred)
        {
            using var components = new Snapshot<Component>(_components);
            foreach (var c in components)
                if (should) World.Lifecycle.Activate(c);
                else World.Lifecycle.Deactivate(c);
        }
        using var children = new Snapshot<Transform>(Transform.Children);
        foreach (var child in children) child.GameObject.RefreshActiveInHierarchy();
    }

    // By reference: a list's Remove would make the kind's equality comparer the first time, in play.
    internal void RemoveComponent(Component c)
    {
        for (var i = 0; i < _components.Count; i++)
            if (ReferenceEquals(_components[i], c))
            {
                _components.RemoveAt(i);
                return;
            }
    }

    public override string ToString() => Name;
}
