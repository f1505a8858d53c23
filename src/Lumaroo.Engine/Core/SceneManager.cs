namespace Lumaroo.Engine.Core;

/// <summary>
/// Loads scenes from the build's list. A plain load replaces the current scene at the end of the
/// frame; a background load activates at the end of the following frame. Objects kept alive survive.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<GameObject> _keptAlive = new();
    private readonly List<SceneLoad> _pending = new();
    private Scene _active;

    internal SceneManager(World world, SceneList list)
    {
        _world = world;
        List = list;
        _active = new Scene(world, "", -1);
    }

    public SceneList List { get; }
    public Scene Active => _active;
    public string ActiveName => _active.Name;
    public int ActiveIndex => _active.BuildIndex;

    /// <summary>Raised with (current, next) when a newly loaded scene has become active.</summary>
    public event Action<Scene, Scene>? SceneChanged;

    /// <summary>Root objects in tree order: the active scene's, then those kept alive.</summary>
    public IEnumerable<GameObject> Roots => _active.RootList.Concat(_keptAlive);

    public IReadOnlyList<GameObject> KeptAlive => _keptAlive;

    /// <summary>The roots of <see cref="Roots"/> by index, for walks that must not allocate.</summary>
    internal int RootCount => _active.RootList.Count + _keptAlive.Count;

    internal GameObject RootAt(int index) =>
        index < _active.RootList.Count ? _active.RootList[index] : _keptAlive[index - _active.RootList.Count];

    public SceneLoad? Load(string name) => Request(name, background: false);

    public SceneLoad? Load(int buildIndex) => Request(buildIndex, background: false);

    public SceneLoad? LoadInBackground(string name) => Request(name, background: true);

    public SceneLoad? LoadInBackground(int buildIndex) => Request(buildIndex, background: true);

    private SceneLoad? Request(string name, bool background)
    {
        var index = List.IndexOf(name);
        if (index < 0)
        {
            _world.Log.Write($"Scene \"{name}\" is not in the build's scene list; staying in \"{ActiveName}\".");
            return null;
        }
        return Request(index, background);
    }

    private SceneLoad? Request(int index, bool background)
    {
        if (index < 0 || index >= List.Count)
        {
            _world.Log.Write($"Scene number {index} is not in the build's scene list; staying in \"{ActiveName}\".");
            return null;
        }
        // The frame in which the load is applied: this one when asked during a frame, else the next.
        var frame = _world.Time.FrameCount + (_world.InFrame ? 0 : 1);
        var load = new SceneLoad(index, background, frame + (background ? 1 : 0));
        _pending.Add(load);
        return load;
    }

    /// <summary>Keeps a root object (and its tree) through every later scene load.</summary>
    public void KeepAlive(GameObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        if (root.KeptAlive) return;
        root.KeptAlive = true;
        _active.RootList.Remove(root);
        _keptAlive.Add(root);
    }

    /// <summary>At the end of a frame: activates the newest load that is due, replacing the scene.</summary>
    internal void ApplyPendingLoads()
    {
        if (_pending.Count == 0) return;
        var frame = _world.Time.FrameCount;
        SceneLoad? due = null;
        foreach (var load in _pending)
            if (load.ActivateAfterFrame <= frame) due = load;
        if (due is null) return;
        // A later request wins over earlier ones that are due in the same frame. (A loop, not a
        // lambda: capturing "frame" would allocate at every frame's end.)
        for (var i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].ActivateAfterFrame <= frame) _pending.RemoveAt(i);
        Activate(due.BuildIndex);
        due.IsDone = true;
    }

    /// <summary>Builds a scene right away; the hosts use it for the first scene.</summary>
    internal void Activate(int index)
    {
        var previous = _active;
        foreach (var root in previous.RootList.ToArray()) _world.DestroyImmediate(root);
        var next = new Scene(_world, List.NameAt(index), index);
        _active = next;
        using (_world.DeferCreation())
        {
            try
            {
                List.BuilderAt(index)(next);
            }
            catch (Exception e)
            {
                _world.Log.Write($"Scene \"{next.Name}\" failed to build: {e.GetType().Name}: {e.Message}");
            }
        }
        foreach (var root in next.RootList.ToArray()) _world.Lifecycle.ActivateTree(root);
        SceneChanged?.Invoke(previous, next);
    }

    internal void AddRoot(GameObject obj) => _active.RootList.Add(obj);

    internal void RemoveRoot(GameObject obj)
    {
        if (!_active.RootList.Remove(obj)) _keptAlive.Remove(obj);
    }

    internal bool IsLive(GameObject root) => !root.IsDestroyed && (root.KeptAlive || _active.RootList.Contains(root));

    internal int RootIndexOf(GameObject root)
    {
        var i = _active.RootList.IndexOf(root);
        return i >= 0 ? i : _active.RootList.Count + _keptAlive.IndexOf(root);
    }

    internal void OnParentChanged(GameObject obj, bool wasRoot)
    {
        var isRoot = obj.Parent is null;
        if (wasRoot && !isRoot)
        {
            RemoveRoot(obj);
            obj.KeptAlive = false;
        }
        else if (!wasRoot && isRoot) AddRoot(obj);
    }
}
