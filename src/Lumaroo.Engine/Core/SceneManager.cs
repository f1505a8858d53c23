using System.Globalization;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Core;

/// <summary>
/// Loads scenes from the build's list. A plain load replaces the current scene at the end of the
/// frame; a background load activates at the end of the following frame. Objects kept alive survive.
/// With a host that uploads pictures ahead (the window), a loaded scene is built at once but waits,
/// inert, while its pictures decode and upload behind the old scene's closed curtain, and becomes
/// active at the end of the frame in which its first screen is ready and every other picture it is
/// got ready with has its host copy. Headless hosts upload nothing, so there the scene becomes
/// active in the same frame as always.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<GameObject> _keptAlive = new();
    private readonly List<SceneLoad> _pending = new(4);
    private Scene _active;
    private Scene? _building;
    private (Scene Scene, SceneLoad? Load, bool Prepared)? _staged;
    private PicturePreparation? _preparation;
    // The animations got ready in this visit, with the frame one of their pictures was last drawn
    // (or they were asked for). One not shown for a while lets go of all but its first picture,
    // and is noted as idle until it is shown again.
    private readonly Dictionary<IReadOnlyList<Texture>, long> _framesShown = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IReadOnlyList<Texture>> _idle = new(ReferenceEqualityComparer.Instance);
    private readonly List<IReadOnlyList<Texture>> _goingIdle = new();
    private readonly List<IReadOnlyList<Texture>> _startedNow = new();
    private const int IdleAnimationFrames = 600;
    // An animation started in play takes the copies of one of the same size not shown for this long
    // when no spare is left for it (the kitten's try-ons in a shop, one after another), and else of
    // one not shown in this frame (the pose a figure held until this new one).
    private const int GiveCopiesAfterFrames = 30;
    // The most the spares kept for the animations a scene starts in play may hold.
    private const long MostKeptSpareBytes = 8L << 20;
    // Single pictures up to this size that a scene loads but does not set yet are got ready with it.
    private const long SetLaterMaxBytes = 1L << 20;
    private bool _releaseAfterNextFrame;
    private readonly Dictionary<string, HashSet<Texture>> _drawn = new();
    // The pictures each scene drew in the first frames of its latest visit (a list it opens as it
    // is shown): a later visit waits for them with its first screen, those up to a quarter of the
    // screen each, as it waits for the small ones it hides. Bigger ones (a sky the camera passed)
    // are too costly a guess.
    private readonly Dictionary<string, HashSet<Texture>> _drawnFirst = new();
    private const int FirstFrames = 10;
    private const long MostDrawnFirstPixels = 1920 * 1080 / 4;
    private long _shownAt;
    // The pictures a release keeps, filled afresh each time: a release in play allocates nothing.
    private readonly HashSet<Texture> _keep = new();
    // The one picture asked for by GetReady, in a list made once.
    private readonly Texture[] _one = new Texture[1];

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

    /// <summary>True while a loaded scene is built and waits behind the curtain for its first screen's pictures.</summary>
    public bool IsGettingReady => _staged is not null;

    /// <summary>Raised with (current, next) when a newly loaded scene has become active.</summary>
    public event Action<Scene, Scene>? SceneChanged;

    /// <summary>
    /// Root objects in tree order: the active scene's, then those kept alive. While a scene is being
    /// built its own roots stand in for the active scene's, so a builder finds what it has made.
    /// </summary>
    public IEnumerable<GameObject> Roots => Own.RootList.Concat(_keptAlive);

    private Scene Own => _building ?? _active;

    public IReadOnlyList<GameObject> KeptAlive => _keptAlive;

    /// <summary>The roots of <see cref="Roots"/> by index, for walks that must not allocate.</summary>
    internal int RootCount => Own.RootList.Count + _keptAlive.Count;

    internal GameObject RootAt(int index) =>
        index < Own.RootList.Count ? Own.RootList[index] : _keptAlive[index - Own.RootList.Count];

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

    /// <summary>
    /// Asks for a picture of the active scene to be got ready ahead of its first draw in play:
    /// decoded off the frame thread and uploaded within the frames' budget, before the pictures asked
    /// for earlier. <see cref="IsReady"/> tells when it is.
    /// </summary>
    public void GetReady(Texture texture)
    {
        if (_world.Renderer is not ITextureUploader uploader || uploader.IsUploaded(texture)) return;
        _preparation ??= new PicturePreparation(uploader);
        _one[0] = texture;
        _preparation.AskNext(_one);
        _one[0] = null!;
    }

    /// <summary>True once the picture can be drawn without uploading it first (at once on a host that uploads nothing).</summary>
    public bool IsReady(Texture texture) => _world.Renderer is not ITextureUploader uploader || uploader.IsUploaded(texture);

    /// <summary>
    /// Lets go of a picture of the active scene that is far from being drawn (its copies go, its
    /// file stays): nothing may show it until it is got ready again, and a later visit does not get
    /// it ready with the scene for having drawn it before.
    /// </summary>
    public void LetGo(Texture texture)
    {
        texture.Release();
        DrawnIn(_active.Name).Remove(texture);
        DrawnIn(_drawnFirst, _active.Name).Remove(texture);
    }

    /// <summary>Keeps a root object (and its tree) through every later scene load.</summary>
    public void KeepAlive(GameObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        if (root.KeptAlive) return;
        root.KeptAlive = true;
        Own.RootList.Remove(root);
        _keptAlive.Add(root);
    }

    /// <summary>
    /// At the end of a frame: builds the newest load that is due, and makes the waiting scene
    /// active once its first screen's pictures are ready.
    /// </summary>
    internal void ApplyPendingLoads()
    {
        if (_pending.Count > 0)
        {
            var frame = _world.Time.FrameCount;
            SceneLoad? due = null;
            foreach (var load in _pending)
                if (load.ActivateAfterFrame <= frame) due = load;
            if (due is not null)
            {
                // A later request wins over earlier ones that are due in the same frame. (A loop, not a
                // lambda: capturing "frame" would allocate at every frame's end.)
                for (var i = _pending.Count - 1; i >= 0; i--)
                    if (_pending[i].ActivateAfterFrame <= frame) _pending.RemoveAt(i);
                Stage(due.BuildIndex, due);
            }
        }
        if (_staged is not { } staged) return;
        if (staged.Prepared)
        {
            // A second at most: a picture that will not come (a file gone meanwhile) must not hold the game behind the curtain.
            var late = _preparation!.ElapsedMilliseconds > 1000;
            if (!_preparation.ReadyToShow && !late) return;
            // Behind the closed curtain one long step a frame, so none of them is long: the last
            // uploads of the first screen, then collecting what the old scene and the decoded
            // pictures left behind, then the change.
            if (!_collected)
            {
                if (_preparation.UploadedMuch && !late) return;
                // Aggressive: the freed pictures' memory goes back to the system, not only to the heap.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                _collected = true;
                if (!late) return;
            }
        }
        Show(staged.Scene, staged.Load);
    }

    // True once the heap was collected for the scene waiting behind the curtain.
    private bool _collected;

    /// <summary>Shows a scene right away (built now, or already by <see cref="StageFirst"/>); the hosts use it for the first scene.</summary>
    internal void Activate(int index)
    {
        if (_staged is not { Scene.BuildIndex: var staged } || staged != index) Stage(index, null, prepare: false);
        Show(_staged!.Value.Scene, null);
    }

    /// <summary>
    /// Builds the first scene without running any moment and decodes its first screen on several
    /// cores: a host can do it while its window opens, as nothing of it needs the window.
    /// </summary>
    internal void StageFirst(int index)
    {
        Stage(index, null, prepare: false);
        Parallel.ForEach(_world.Graphics.FirstScreenOf(_staged!.Value.Scene.RootList), t => t.Decode());
    }

    /// <summary>Once a frame, before loads are applied: the host uploads the next pictures of the scene being prepared.</summary>
    /// <remarks>Once the waiting scene is ready to show, at play's pace: the frames before it is shown have other work.</remarks>
    internal void PumpPreparation() => _preparation?.Pump(behindCurtain: _staged is not null && !_preparation.ReadyToShow);

    /// <summary>
    /// After each frame was built: notes the pictures the scene drew, so a later visit prepares them
    /// too; after the first frame of a newly shown scene, lets go of the pictures it neither loaded
    /// nor drew (the old scene's), so memory stays flat however many scenes are visited.
    /// </summary>
    internal void AfterFrameBuilt(DrawList frame)
    {
        var drawn = DrawnIn(_active.Name);
        var now = _world.Time.FrameCount;
        var drawnFirst = now - _shownAt < FirstFrames ? DrawnIn(_drawnFirst, _active.Name) : null;
        foreach (var batch in frame.Batches)
        {
            // Pictures from files only: those stay in the asset store anyway, so noting them keeps nothing alive.
            if (!batch.Texture.CanReleasePixels) continue;
            if ((long)batch.Texture.Width * batch.Texture.Height <= MostDrawnFirstPixels) drawnFirst?.Add(batch.Texture);
            var first = drawn.Add(batch.Texture);
            if (batch.Texture.FrameList is not { } frames || _preparation is null) continue;
            if (_framesShown.ContainsKey(frames)) _framesShown[frames] = now;
            else if (first || _idle.Remove(frames))
            {
                // The first frame of an animation drawn (or drawn again after it was let go): the
                // others are got ready before their turn.
                _framesShown[frames] = now;
                _startedNow.Add(frames);
            }
        }
        // Once the whole frame is noted, so no animation it shows gives its copies away.
        foreach (var frames in _startedNow)
        {
            MakeRoomFor(frames, now);
            _preparation!.AskNext(frames);
        }
        _startedNow.Clear();
        if (now % 60 == 0) ReleaseIdleAnimations(now);
        if (!_releaseAfterNextFrame) return;
        _releaseAfterNextFrame = false;
        ReleaseAllBut(_active.Name, frame, drawn, inPlay: true);
    }

    /// <summary>
    /// Before an animation shown in play is got ready: the copies its frames lack come from the
    /// host's spares, and where those are too few, from the animations of the same size shown least
    /// lately (none within the last half second, else none in this frame), which keep only their
    /// first picture as idle ones do.
    /// </summary>
    private void MakeRoomFor(IReadOnlyList<Texture> frames, long now)
    {
        if (_world.Renderer is not ITextureUploader uploader) return;
        var (width, height) = (frames[0].Width, frames[0].Height);
        var lacking = 0;
        for (var i = 0; i < frames.Count; i++)
            if (frames[i].HostHandle is null) lacking++;
        lacking -= uploader.SparesOf(width, height);
        while (lacking > 0
            && (LeastLatelyShown(width, height, frames, now - GiveCopiesAfterFrames) ?? LeastLatelyShown(width, height, frames, now - 1)) is { } other)
        {
            _framesShown.Remove(other);
            _idle.Add(other);
            for (var i = 1; i < other.Count; i++)
            {
                if (other[i].HostHandle is null || !other[i].CanReleasePixels) continue;
                other[i].Release();
                lacking--;
            }
        }
    }

    private IReadOnlyList<Texture>? LeastLatelyShown(int width, int height, IReadOnlyList<Texture> besides, long shownBy)
    {
        IReadOnlyList<Texture>? least = null;
        var leastShown = shownBy;
        foreach (var (frames, shown) in _framesShown)
            if (shown <= leastShown && frames != besides && frames[0].Width == width && frames[0].Height == height)
                (least, leastShown) = (frames, shown);
        return least;
    }

    /// <summary>
    /// Animations not shown for ten seconds (the street's opening talk, long over) keep only their
    /// first picture, so one that starts again shows at once and gets the rest ready as it does.
    /// </summary>
    private void ReleaseIdleAnimations(long now)
    {
        foreach (var (frames, shown) in _framesShown)
            if (now - shown > IdleAnimationFrames) _goingIdle.Add(frames);
        foreach (var frames in _goingIdle)
        {
            _framesShown.Remove(frames);
            _idle.Add(frames);
            for (var i = 1; i < frames.Count; i++) frames[i].Release();
        }
        _goingIdle.Clear();
    }

    // The scene's pictures, those of the frame the host may still draw (with the rest of their
    // animations, which may go on meanwhile), and those kept-alive objects show stay; the pictures
    // still to come take the host's copies of the others, where they fit.
    private void ReleaseAllBut(string scene, DrawList frame, HashSet<Texture>? alsoKeep, bool inPlay)
    {
        var keep = _keep;
        keep.Clear();
        if (alsoKeep is not null)
            foreach (var t in alsoKeep) keep.Add(t);
        foreach (var batch in frame.Batches)
        {
            if (!keep.Add(batch.Texture) || batch.Texture.FrameList is not { } frames) continue;
            for (var i = 0; i < frames.Count; i++) keep.Add(frames[i]);
        }
        foreach (var root in _keptAlive) RenderPipeline.CollectSetPictures(root, keep, keep);
        _world.Assets.ReleaseAllBut(scene, keep);
        keep.Clear();
        _preparation?.TakeSpares(inPlay);
    }

    // Builds the scene's objects without running any of their moments, so the old scene plays on
    // undisturbed; with a host that uploads ahead, starts getting its pictures ready.
    private void Stage(int index, SceneLoad? load, bool prepare = true)
    {
        if (_staged is { } superseded)
            foreach (var root in superseded.Scene.RootList.ToArray()) _world.DestroyImmediate(root);
        var next = new Scene(_world, List.NameAt(index), index);
        _building = next;
        _world.Assets.LoadFor(next.Name);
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
        _building = null;
        _world.Assets.LoadFor(_active.Name);
        _world.Audio.Prepare(_world.Assets.SoundsOf(next.Name));
        // Room for what the scene will draw and animate, made now: sets that grow in play allocate.
        var pictures = _world.Assets.PicturesOf(next.Name).Count;
        DrawnIn(next.Name).EnsureCapacity(pictures + 32);
        DrawnIn(_drawnFirst, next.Name).EnsureCapacity(pictures + 32);
        _framesShown.EnsureCapacity(pictures);
        _idle.EnsureCapacity(pictures);
        _goingIdle.EnsureCapacity(pictures);
        _startedNow.EnsureCapacity(pictures);
        _world.Routines.MakeRoom();
        Tween.MakeRoom();
        prepare &= _world.Renderer is ITextureUploader;
        _staged = (next, load, prepare);
        _collected = false;
        if (!prepare) return;
        // The first screen before the scene is shown; then what its sprites show, with the rest of
        // the animations of those on show, what hidden ones show first, and what earlier visits
        // drew. Frame lists nobody shows stay on disk but for their first frames: all of them would
        // not fit in memory.
        _preparation ??= new PicturePreparation((ITextureUploader)_world.Renderer!);
        var likely = new List<Texture>();
        var hidden = new List<Texture>();
        foreach (var root in next.RootList) RenderPipeline.CollectSetPictures(root, likely, hidden);
        // With the first screen: what the last visit drew first, and the small pictures hidden
        // while the scene is built (a list, a door opening, the hint hand), which most often show
        // within its first frames; together a few megabytes.
        var firstScreen = _world.Graphics.FirstScreenOf(next.RootList);
        firstScreen.UnionWith(DrawnIn(_drawnFirst, next.Name));
        foreach (var t in hidden)
            if ((long)t.Width * t.Height <= MostDrawnFirstPixels) firstScreen.Add(t);
        _preparation.BeginScene(firstScreen);
        _framesShown.Clear();
        _idle.Clear();
        // The animations the scene runs within its first seconds count as on show.
        likely.AddRange(_world.Assets.RunSoonIn(next.Name));
        foreach (var t in likely.ToArray())
            if (t.FrameList is { } frames && _framesShown.TryAdd(frames, _world.Time.FrameCount)) likely.AddRange(frames);
        likely.AddRange(hidden);
        if (_drawn.TryGetValue(next.Name, out var drawnBefore)) likely.AddRange(drawnBefore);
        // Every other animation's first frame, so one that starts later does not stall its first
        // frame on the frame thread; drawing that frame gets the rest ready in time. Small single
        // pictures loaded to be set later (the street's posters, the list's shop icons) too; big
        // ones (the colouring book's pages, the puzzles' pictures) are most often never shown and
        // would not all fit in memory.
        foreach (var t in _world.Assets.PicturesOf(next.Name))
            if (t.FrameList is [var first, ..]) likely.Add(first);
            else if (t.FrameList is null && 4L * t.Width * t.Height <= SetLaterMaxBytes) likely.Add(t);
        // Smallest first: the many small pictures (a list's icons, the doors) are up while the copies
        // are made behind the curtain, and the big ones off screen follow in play.
        _preparation.Ask(likely.OrderBy(t => (long)t.Width * t.Height));
        // While the next scene gets ready, the old one shows no more than its last frame (most
        // often its closed curtain): the rest of its pictures go now, so the two scenes never hold
        // all their pictures at once.
        firstScreen.UnionWith(likely);
        _preparation.KeepSpares(SparesForAnimations(next.Name, firstScreen));
        ReleaseAllBut(next.Name, _world.Graphics.LastFrame, firstScreen, inPlay: false);
    }

    /// <summary>
    /// For the animations a scene may start in play, not got ready whole with it: as many spare
    /// copies of each size as the longest of them lacks (smallest sizes first, within a limit), so
    /// the first one started takes spares rather than new copies.
    /// </summary>
    private Dictionary<(int Width, int Height), int> SparesForAnimations(string scene, HashSet<Texture> gotReady)
    {
        var lacking = new Dictionary<(int Width, int Height), int>();
        foreach (var t in _world.Assets.PicturesOf(scene))
        {
            if (t.FrameList is not { } frames || t != frames[0]) continue;
            var count = frames.Count(f => !gotReady.Contains(f));
            var size = (t.Width, t.Height);
            if (count > lacking.GetValueOrDefault(size)) lacking[size] = count;
        }
        var counts = new Dictionary<(int Width, int Height), int>();
        var room = MostKeptSpareBytes;
        foreach (var (size, count) in lacking.OrderBy(kv => (long)kv.Key.Width * kv.Key.Height))
        {
            var each = 4L * size.Width * size.Height;
            var fits = (int)Math.Min(count, room / each);
            if (fits <= 0) break;
            counts[size] = fits;
            room -= fits * each;
        }
        return counts;
    }

    private HashSet<Texture> DrawnIn(string scene) => DrawnIn(_drawn, scene);

    private static HashSet<Texture> DrawnIn(Dictionary<string, HashSet<Texture>> byScene, string scene)
    {
        if (!byScene.TryGetValue(scene, out var drawn)) byScene[scene] = drawn = new HashSet<Texture>();
        return drawn;
    }

    private void Show(Scene next, SceneLoad? load)
    {
        var prepared = _staged is { Prepared: true };
        _staged = null;
        var previous = _active;
        foreach (var root in previous.RootList.ToArray()) _world.DestroyImmediate(root);
        // The old scene's objects, gone now, are collected beside the frames.
        if (prepared) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        _active = next;
        _shownAt = _world.Time.FrameCount;
        DrawnIn(_drawnFirst, next.Name).Clear();
        _world.Assets.LoadFor(next.Name);
        _world.Audio.LetGoAllBut(_world.Assets.SoundsOf(next.Name));
        if (prepared && _preparation is { } p)
            _world.Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"Scene \"{next.Name}\" shown after {p.ElapsedMilliseconds:0} ms with its first screen's {p.FirstScreenCount} pictures ready."));
        // Behind the closed curtain: the old scene's pictures go now (but for those of the frame on
        // its way to the screen); their pixels went with their upload, so what is left is their copies.
        if (prepared) ReleaseAllBut(next.Name, _world.Graphics.LastFrame, _drawn.GetValueOrDefault(next.Name), inPlay: false);
        foreach (var root in next.RootList.ToArray()) _world.Lifecycle.ActivateTree(root);
        _releaseAfterNextFrame = true;
        SceneChanged?.Invoke(previous, next);
        if (load is not null) load.IsDone = true;
    }

    internal void AddRoot(GameObject obj) => Own.RootList.Add(obj);

    internal void RemoveRoot(GameObject obj)
    {
        if (_building?.RootList.Remove(obj) == true) return;
        if (!_active.RootList.Remove(obj)) _keptAlive.Remove(obj);
    }

    // A scene being built or waiting for its pictures counts as live, so its objects are active when it is shown.
    internal bool IsLive(GameObject root) => !root.IsDestroyed && (root.KeptAlive || _active.RootList.Contains(root)
        || _building?.RootList.Contains(root) == true || _staged?.Scene.RootList.Contains(root) == true);

    internal int RootIndexOf(GameObject root)
    {
        var i = Own.RootList.IndexOf(root);
        return i >= 0 ? i : Own.RootList.Count + _keptAlive.IndexOf(root);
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
