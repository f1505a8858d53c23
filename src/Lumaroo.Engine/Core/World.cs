using System.Numerics;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Input;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.Text;

namespace Lumaroo.Engine.Core;

/// <summary>
/// One running game: the scene tree, its clocks and services, stepped frame by frame by a host.
/// Nothing in the engine is static, so tests can run many worlds side by side.
/// </summary>
public sealed class World : IDisposable
{
    // With room from the start: the first object destroyed in play must not grow them.
    private readonly List<GameObject> _destroyAtEndOfFrame = new(64);
    private readonly List<(GameObject Target, double At)> _destroyLater = new(64);
    private readonly List<Component> _componentsToDestroy = new(16);
    private int _deferDepth;

    public World(WorldOptions options)
    {
        CastTable.FillOnce();
        Log = options.Log ?? new DebugLog();
        Time = new FrameClock();
        Random = new GameRandom(options.Seed);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState();
        Audio = new AudioSystem(this, options.Audio, options.RecordSounds);
        Renderer = options.Renderer;
        Settings = options.Settings ?? new BuildSettings();
        // With a data folder the preferences live in its prefs.json; without one, in memory only.
        Prefs = options.Prefs ?? (options.DataFolder is { } data ? Preferences.Open(data, Log) : Preferences.InMemory(Log));
        Web = options.Web ?? new WebRequests(Log);
        App = options.App ?? new AppServices(Log, Settings, options.DataFolder ?? Path.GetTempPath(), options.CacheFolder ?? Path.GetTempPath());
        App.FullScreen = Prefs.GetInt(AppServices.FullScreenPreference, 0) == 1;
        Devices = options.Devices ?? new DeviceServices(Log, App.DataFolder);
        Devices.AttachClock(Time);
        Assets = new AssetStore(options.AssetsFolder ?? AssetStore.FindAssetsFolder(), Log);
        Text = new TextRasterizer(Path.Combine(Assets.Root, "fonts"), Log.Write);
        Lifecycle = new Lifecycle(this);
        Loop = new FrameLoop(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Physics = new Physics2D(this);
        Pointer = new PointerDispatcher(this);
        TapTargets = new TapTargets(this, Pointer);
        Graphics = new RenderPipeline(this);
        Scenes = new SceneManager(this, options.Scenes ?? new SceneList());
    }

    // The walks over lists that their steps change copy them into arrays each thread keeps, and the
    // tweens' spares are kept for each thread too: made with the first frame, on the thread that runs
    // the frames (the world and its first scene may be made on another), so neither a scene's first
    // event, its first button click nor its first tween makes them in play.
    private bool _threadsRoomMade;

    private void MakeRoomOnFramesThread()
    {
        _threadsRoomMade = true;
        Tween.MakeRoom();
        Snapshot<Component>.MakeRoom();
        Snapshot<Transform>.MakeRoom();
        Snapshot<GameObject>.MakeRoom();
        Snapshot<Routine>.MakeRoom();
        Snapshot<Action>.MakeRoom();
        AuthoredEvent.MakeRoom();
    }

    public DebugLog Log { get; }
    public FrameClock Time { get; }
    public GameRandom Random { get; }
    public ScreenInfo Screen { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public SceneManager Scenes { get; }
    public BuildSettings Settings { get; }
    public Preferences Prefs { get; }
    public WebRequests Web { get; }
    public AppServices App { get; }
    public DeviceServices Devices { get; }
    public AssetStore Assets { get; }
    public TextRasterizer Text { get; }
    public Physics2D Physics { get; }
    public RenderPipeline Graphics { get; }
    public IFrameRenderer? Renderer
    {
        get => Screen.Renderer;
        set => Screen.Renderer = value;
    }

    internal Lifecycle Lifecycle { get; }
    internal FrameLoop Loop { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal PointerDispatcher Pointer { get; }

    /// <summary>What can be tapped on screen now, for play without a pointer.</summary>
    public TapTargets TapTargets { get; }
    internal bool IsCreationDeferred => _deferDepth > 0;
    internal bool InEndOfFrame { get; private set; }
    internal bool InFrame { get; private set; }

    /// <summary>Set when a quit was asked for; hosts end their loop.</summary>
    public bool QuitRequested => App.QuitRequested;

    /// <summary>The number of enabled behaviours and running routines, for the benchmark and the driver.</summary>
    public int BehaviourCount => Loop.Count;
    public int RoutineCount => Routines.Count;

    // ---- objects ----

    /// <summary>Makes a new active object, a root of the active scene or a child of <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name);
        if (parent is null) Scenes.AddRoot(obj);
        else obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        obj.RefreshActiveInHierarchy();
        return obj;
    }

    /// <summary>Copies a template object with all its descendants and components; the copy's creation steps run after every field is set.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null)
    {
        GameObject copy;
        using (DeferCreation()) copy = ObjectCopier.Copy(this, template, parent);
        Lifecycle.ActivateTree(copy);
        return copy;
    }

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        GameObject copy;
        using (DeferCreation())
        {
            copy = ObjectCopier.Copy(this, template, parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        Lifecycle.ActivateTree(copy);
        return copy;
    }

    /// <summary>Destroys the object at the end of this frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is { IsDestroyed: false } && !_destroyAtEndOfFrame.Contains(obj)) _destroyAtEndOfFrame.Add(obj);
    }

    /// <summary>Destroys the object once that many seconds of game time have passed.</summary>
    public void Destroy(GameObject? obj, float delaySeconds)
    {
        if (obj is { IsDestroyed: false }) _destroyLater.Add((obj, Time.GameTime + Math.Max(0, delaySeconds)));
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is { IsDestroyed: false }) _componentsToDestroy.Add(component);
    }

    /// <summary>Destroys the object and its descendants now: disabling, then destruction, parents first.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        DestroyTree(obj);
        obj.Parent?.Transform.DetachChildForDestroy(obj.Transform);
        Scenes.RemoveRoot(obj);
    }

    private void DestroyTree(GameObject obj)
    {
        using (var components = new Snapshot<Component>(obj.Components))
            foreach (var c in components) DestroyComponentNow(c);
        obj.IsDestroyed = true;
        using var children = new Snapshot<Transform>(obj.Transform.Children);
        foreach (var child in children) DestroyTree(child.GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Lifecycle.Destroy(c);
        c.IsDestroyed = true;
    }

    /// <summary>The first active object with this name anywhere in the tree, depth first.</summary>
    public GameObject? FindByName(string name)
    {
        for (var i = 0; i < Scenes.RootCount; i++)
        {
            var found = FindDepthFirst(Scenes.RootAt(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Finds an object by a slash-separated path from a root ("Shelf/5"); a path that starts with
    /// "**/" matches its first name at any depth ("**/Door4").
    /// </summary>
    public GameObject? FindByPath(string path)
    {
        if (path.StartsWith("**/", StringComparison.Ordinal))
        {
            var rest = path[3..];
            var slash = rest.IndexOf('/');
            var head = slash < 0 ? rest : rest[..slash];
            var anchor = FindByName(head);
            return slash < 0 ? anchor : anchor?.Find(rest[(slash + 1)..]);
        }
        var parts = path.Split('/', 2);
        foreach (var root in Scenes.Roots)
            if (root.Name == parts[0])
                return parts.Length == 1 ? root : root.Find(parts[1]);
        return null;
    }

    /// <summary>The first component of that type on an active object (or on any object when asked), tree order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < Scenes.RootCount; i++)
        {
            var found = Scenes.RootAt(i).GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < Scenes.RootCount; i++) Collect(Scenes.RootAt(i), includeInactive, list);
        return list;
    }

    // Indexed walks and a plain test of each component: the list handed back is all that is new.
    private static void Collect<T>(GameObject obj, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T found && !components[i].IsDestroyed) into.Add(found);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, includeInactive, into);
    }

    private static GameObject? FindDepthFirst(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        // Indexed walks: a foreach over the read-only view would box its enumerator at every node.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindDepthFirst(children[i].GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- the frame ----

    /// <summary>Builds the first scene of a run at once (the scene list's first, or the one named).</summary>
    public void Boot(string? sceneName = null)
    {
        var index = sceneName is null ? 0 : Scenes.List.IndexOf(sceneName);
        if (index < 0)
        {
            Log.Write($"Start scene \"{sceneName}\" is not in the build's scene list; starting at the first scene.");
            index = 0;
        }
        if (Scenes.List.Count == 0)
        {
            Log.Write("The build's scene list is empty.");
            return;
        }
        Scenes.Activate(index);
    }

    /// <summary>
    /// The part of <see cref="Boot"/> that needs no window and runs no moment: the first scene's
    /// objects and the pictures of its first screen. A host may call it on another thread while it
    /// opens its window, then <see cref="Boot"/> with the same name on its own.
    /// </summary>
    public void PrepareBoot(string? sceneName = null)
    {
        var index = sceneName is null ? 0 : Math.Max(0, Scenes.List.IndexOf(sceneName));
        if (index < Scenes.List.Count) Scenes.StageFirst(index);
    }

    /// <summary>
    /// One frame: clocks; input; first-frame steps; pointer and trigger steps; per-frame steps;
    /// delayed calls and timed routines; after-frame steps; drawing; end-of-frame routines;
    /// destruction and scene loads.
    /// </summary>
    public void RunFrame(float unscaledDelta)
    {
        InFrame = true;
        try
        {
            RunFrameSteps(unscaledDelta);
        }
        finally
        {
            InFrame = false;
            InEndOfFrame = false;
        }
    }

    private void RunFrameSteps(float unscaledDelta)
    {
        if (!_threadsRoomMade) MakeRoomOnFramesThread();
        Time.Advance(unscaledDelta);
        Input.BeginFrame();
        Web.Pump();
        Devices.Pump();
        Loop.RunStarts();
        Pointer.Dispatch();
        Physics.DispatchTriggers();
        Loop.RunUpdates();
        DelayedCalls.RunDue();
        RunDelayedDestroys();
        Routines.ResumeAfterUpdate();
        Loop.RunLateUpdates();
        Audio.Update();
        var frame = Graphics.Build();
        Renderer?.Render(frame);
        Scenes.AfterFrameBuilt(frame);
        InEndOfFrame = true;
        Routines.ResumeAtEndOfFrame();
        InEndOfFrame = false;
        FlushDestroys();
        Scenes.PumpPreparation();
        Scenes.ApplyPendingLoads();
    }

    private void RunDelayedDestroys()
    {
        if (_destroyLater.Count == 0) return;
        for (var i = _destroyLater.Count - 1; i >= 0; i--)
        {
            if (_destroyLater[i].At > Time.GameTime) continue;
            Destroy(_destroyLater[i].Target);
            _destroyLater.RemoveAt(i);
        }
    }

    private void FlushDestroys()
    {
        if (_componentsToDestroy.Count > 0)
        {
            using var components = new Snapshot<Component>(_componentsToDestroy);
            foreach (var c in components)
            {
                DestroyComponentNow(c);
                if (c.IsAttached) c.GameObject.RemoveComponent(c);
            }
            _componentsToDestroy.Clear();
        }
        if (_destroyAtEndOfFrame.Count == 0) return;
        using var batch = new Snapshot<GameObject>(_destroyAtEndOfFrame);
        _destroyAtEndOfFrame.Clear();
        foreach (var obj in batch) DestroyImmediate(obj);
    }

    internal CreationDeferral DeferCreation() => new(this);

    internal readonly struct CreationDeferral : IDisposable
    {
        private readonly World _world;

        public CreationDeferral(World world)
        {
            _world = world;
            world._deferDepth++;
        }

        public void Dispose() => _world._deferDepth--;
    }

    /// <summary>Raised once when the run ends (the window closes, a script quits), so components can keep what must outlive it.</summary>
    public event Action? Quitting;

    public void Dispose()
    {
        var quitting = Quitting;
        Quitting = null;
        foreach (var listener in quitting?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                Log.Write($"{listener.Target} failed while the game was closing: {e.GetType().Name}: {e.Message}");
            }
        }
        Prefs.Save();
        Abandon();
        Log.Dispose();
    }

    /// <summary>Asks the host for full screen (or a window) and keeps the choice for the next run.</summary>
    public void SetFullScreen(bool on)
    {
        if (App.FullScreen == on) return;
        App.FullScreen = on;
        Prefs.SetInt(AppServices.FullScreenPreference, on ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>
    /// Ends the world after a failure without saving the preferences: what a broken frame left half
    /// changed never reaches the file. The log stays open, so the failure itself still reaches log.txt.
    /// </summary>
    public void Abandon()
    {
        Web.Dispose();
        Audio.StopAll();
        // What earlier frames saved is finished, not cut off by the process ending.
        Prefs.WaitForWrites();
    }
}
