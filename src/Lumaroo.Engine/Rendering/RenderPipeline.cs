using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;

namespace Lumaroo.Engine.Rendering;

/// <summary>
/// Turns the scene into the frame's draw list: each enabled camera in depth order draws the world's
/// renderables (sorting order, then farther first, then the order they appeared), then every canvas
/// draws its UI over the world in tree order.
/// </summary>
public sealed class RenderPipeline
{
    private readonly World _world;
    private readonly List<Camera> _cameras = new();
    private readonly List<IWorldRenderable> _renderables = new();
    // Room for a scene's canvases and the menus it opens later, so showing one does not grow the list in play.
    private readonly List<Canvas> _canvases = new(16);
    private readonly DrawList _frame = new();
    // A cached delegate: sorting with an IComparer would allocate a new one every frame.
    private static readonly Comparison<IWorldRenderable> DrawOrder = CompareDrawOrder;
    private readonly List<IWorldRenderable> _sorted = new();
    private int _sequence;

    internal RenderPipeline(World world)
    {
        _world = world;
        White = new Texture(1, 1, "white");
        White.Pixels[0] = Rgba32.White;
    }

    /// <summary>A one-pixel white texture for flat colour.</summary>
    public Texture White { get; }

    /// <summary>The colour shown where no camera draws (the letterbox inside the game area).</summary>
    public Color Backdrop { get; set; } = Color.Black;

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The frame built last.</summary>
    public DrawList LastFrame => _frame;

    internal void Add(Camera c)
    {
        _cameras.Add(c);
        _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(IWorldRenderable r)
    {
        r.Sequence = _sequence++;
        _renderables.Add(r);
        // The frame's sorted copy grows here, as objects are made (a new scene behind the curtain), not in the first frame that draws them.
        if (_sorted.Capacity < _renderables.Capacity) _sorted.Capacity = _renderables.Capacity;
    }

    internal void Remove(IWorldRenderable r) => _renderables.Remove(r);

    internal void Add(Canvas c)
    {
        _canvases.Add(c);
        _canvases.Sort((a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>The highest-depth enabled camera whose viewport holds the screen point.</summary>
    public Camera? CameraAt(System.Numerics.Vector2 screen)
    {
        for (var i = _cameras.Count - 1; i >= 0; i--)
            if (_cameras[i].ViewportContains(screen)) return _cameras[i];
        return null;
    }

    /// <summary>The main camera: the highest-depth enabled one.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[^1] : null;

    /// <summary>
    /// The world point (x, y) at a screen point, seen through the camera there, or through the main
    /// camera outside every view; null without a camera.
    /// </summary>
    public System.Numerics.Vector2? WorldPointAt(System.Numerics.Vector2 screen)
    {
        if ((CameraAt(screen) ?? MainCamera) is not { } camera) return null;
        var p = camera.ScreenToWorldPoint(new System.Numerics.Vector3(screen, 0));
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    internal DrawList Build()
    {
        var screen = _world.Screen;
        _frame.Begin(screen.Width, screen.Height, Backdrop.ToRgba32());
        _sorted.Clear();
        _sorted.AddRange(_renderables);
        _sorted.Sort(DrawOrder);
        Draw(_frame, _cameras, _sorted, _canvases, clearBackgrounds: true);
        ToastOverlay.Emit(_world, _frame, White);
        return _frame;
    }

    /// <summary>Each camera draws the renderables within its view (over its background, when asked), then each canvas over the whole screen.</summary>
    private void Draw(DrawList list, List<Camera> cameras, List<IWorldRenderable> renderables, List<Canvas> canvases, bool clearBackgrounds)
    {
        var screen = _world.Screen;
        foreach (var camera in cameras)
        {
            var projection = new CameraProjection(camera, screen.Height);
            list.Clip = projection.Clip;
            if (clearBackgrounds && camera.ClearsBackground) FillRect(list, projection.Clip, camera.Background.ToRgba32());
            foreach (var r in renderables) r.Emit(list, projection);
        }
        list.Clip = new Rect(0, 0, screen.Width, screen.Height);
        foreach (var canvas in canvases) canvas.Emit(list);
    }

    /// <summary>
    /// The textures a scene that is built but not yet active would draw on its first screen: its
    /// cameras and canvases drawn into a scratch list, so culling decides as it will when it is shown.
    /// </summary>
    internal HashSet<Texture> FirstScreenOf(IReadOnlyList<GameObject> roots)
    {
        var cameras = new List<Camera>();
        var renderables = new List<IWorldRenderable>();
        var canvases = new List<Canvas>();
        foreach (var root in roots) Gather(root, cameras, renderables, canvases);
        var screen = _world.Screen;
        var scratch = new DrawList();
        scratch.Begin(screen.Width, screen.Height, Backdrop.ToRgba32());
        Draw(scratch, cameras, renderables, canvases, clearBackgrounds: false);
        var textures = new HashSet<Texture>();
        foreach (var batch in scratch.Batches) textures.Add(batch.Texture);
        return textures;
    }

    private static void Gather(GameObject obj, List<Camera> cameras, List<IWorldRenderable> renderables, List<Canvas> canvases)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
        {
            if (c is Behaviour { Enabled: false }) continue;
            if (c is Camera camera) cameras.Add(camera);
            else if (c is IWorldRenderable r) renderables.Add(r);
            else if (c is Canvas canvas) canvases.Add(canvas);
        }
        foreach (var child in obj.Transform.Children) Gather(child.GameObject, cameras, renderables, canvases);
    }

    /// <summary>
    /// The pictures set on the tree's sprites and images, and those its texts show: those of active
    /// objects and enabled components into <paramref name="shown"/>, the others into <paramref name="hidden"/>.
    /// </summary>
    internal static void CollectSetPictures(GameObject obj, ICollection<Texture> shown, ICollection<Texture> hidden)
    {
        var into = obj.ActiveSelf ? shown : hidden;
        // Loops by index: a release in play walks the kept-alive trees, and enumerators of lists seen as interfaces allocate.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var sprite = c switch
            {
                SpriteRenderer r => r.Sprite,
                UIImage image => image.Sprite,
                ParticleEffect p => p.Sprite,
                _ => null,
            };
            if (sprite is not null) (c is Behaviour { Enabled: false } ? hidden : into).Add(sprite.Texture);
            // A text hidden now (an end menu's score, a notice) is drawn ahead too, so showing it draws nothing.
            else if (c is UIText text && text.Prepare() is { } drawn) (text.Enabled ? into : hidden).Add(drawn);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectSetPictures(children[i].GameObject, into, hidden);
    }

    /// <summary>A flat rectangle in top-left pixel coordinates.</summary>
    private void FillRect(DrawList list, Rect r, Rgba32 color)
    {
        list.AddQuad(White,
            new Vertex(r.X, r.Y, 0, 0, color), new Vertex(r.XMax, r.Y, 1, 0, color),
            new Vertex(r.XMax, r.YMax, 1, 1, color), new Vertex(r.X, r.YMax, 0, 1, color));
    }

    private static int CompareDrawOrder(IWorldRenderable a, IWorldRenderable b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        // Farther from the camera (larger z) first.
        c = b.GameObject.Transform.Position.Z.CompareTo(a.GameObject.Transform.Position.Z);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
