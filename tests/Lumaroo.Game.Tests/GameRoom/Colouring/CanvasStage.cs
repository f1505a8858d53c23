/*
 * Builds a complete painting scene in a test world and drives it as a child's finger would,
 * through pointer input and frame steps. The constructor creates the camera, the named controls
 * and finally the canvas with references to them; afterwards tests use Tap and Stroke to act and
 * Texel to read the result. ScreenOf and ScreenOfTexel turn scene and canvas positions into the
 * screen points those calls need, relying on the fixed camera at the origin and a 1920 × 1080
 * screen. The stage owns its world, so it must be disposed.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Game.Tests.GameRoom.Colouring;

/// <summary>
/// A small painting scene: a camera 0.8 units tall, so the canvas is 213 × 120 texels filling the
/// 1920 × 1080 screen, with every control the canvas knows by name standing over it.
/// </summary>
internal sealed class CanvasStage : IDisposable
{
    public const float CameraHalfHeight = 0.4f;
    /// <summary>
    /// The camera shows 2 × 0.4 = 0.8 units over 1080 pixels, which makes 1350 pixels a unit.
    /// </summary>
    private const float ScreenPixelsPerUnit = 1080 / (2 * CameraHalfHeight);

    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Blue = new(0, 0, 1);

    private readonly TestWorld _test;

    public CanvasStage(Action<PaintingCanvas>? configure = null, string? dataFolder = null)
    {
        PaintingCanvas? canvas = null;
        _test = new TestWorld(s =>
        {
            var camera = s.Create("Main Camera");
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>(c => c.OrthographicSize = CameraHalfHeight);

            var panel = s.Create("PanelColors");
            // Under this scale the children's positions and sizes count in thousandths: a swatch
            // at x -500 with a collider of 100 stands at world x -0.5 and is 0.1 units wide.
            panel.Transform.LocalScale = new Vector3(0.001f, 0.001f, 1);
            Swatch(panel, "ButtonColor0", -500, Red);
            Swatch(panel, "ButtonColor1", -350, Blue);
            Control(panel, "Eraser", new Vector3(-200, -220, 0), 100);
            var marker = s.Create("PenSizeMarker");
            Control(s.Create("SizeControl"), "SelectedColorBorder", new Vector3(0.5f, 0.3f, 0));
            // Keeps the bucket so that the other tools can be added to the same parent through
            // bucket.Parent.
            var bucket = Control(s.Create("Tools"), "PaintbucketMode", new Vector3(0.5f, 0.15f, 0));
            var brush = Control(bucket.Parent!, "BrushMode", new Vector3(0.5f, 0, 0));
            var custom = Control(bucket.Parent!, "CustombrushMode", new Vector3(0.5f, -0.15f, 0));
            Control(bucket.Parent!, "Screenshot", new Vector3(0.5f, -0.3f, 0));
            Control(bucket.Parent!, "Undo", new Vector3(0.3f, -0.3f, 0));
            Control(bucket.Parent!, "Redo", new Vector3(0.15f, -0.3f, 0));
            Control(bucket.Parent!, "Clear", new Vector3(0.3f, 0.3f, 0));
            var brushes = s.Create("CustomBrushPanel");
            Control(brushes, "CBModeSelected0", new Vector3(-0.4f, 0.25f, 0));
            Control(brushes, "CBModeSelected1", new Vector3(-0.2f, 0.25f, 0));
            // The panel starts closed; taking the custom brush tool opens it.
            brushes.SetActive(false);
            var patterns = s.Create("Patterns");
            // Only this pattern control has a sprite, named "pattern0", which tests look for on
            // the current colour dot. PatternColor7 stands for a pattern number beyond the lists
            // that tests supply.
            Control(patterns, "PatternColor0", new Vector3(0.15f, 0.3f, 0)).GetComponent<SpriteRenderer>()!.Sprite = Looks("pattern")[0];
            Control(patterns, "PatternColor7", new Vector3(0f, 0.3f, 0));
            var current = s.Create("CurrentColour").AddComponent<SpriteRenderer>();

            var surface = s.Create("DrawingPlaneCanvas");
            // The test's own configure runs last, so it can override any of the defaults set here.
            canvas = surface.AddComponent<PaintingCanvas>(c =>
            {
                c.canvasSizeAdjust = Vector2.Zero;
                c.useAdditiveColors = false;
                c.undoEnabled = true;
                c.PanelColors = panel;
                c.penSizeSelected = marker;
                c.currentColorImage = current;
                c.CustomBrushPanel = brushes;
                c.paintbucketModeBtn = bucket;
                c.brushModeBtn = brush;
                c.custombrushModeBtn = custom;
                c.normalBtn = Looks("lit");
                c.disableBtn = Looks("dim");
                // One brush for each CBModeSelected control, in the same order: 5 texels for 0 and
                // 9 for 1.
                c.customBrushes = new List<Texture> { Square(5), Square(9) };
                configure?.Invoke(c);
            });
        }, dataFolder: dataFolder);
        Canvas = canvas!;
    }

    public PaintingCanvas Canvas { get; }
    public World World => _test.World;
    public int Width => Canvas.texWidth;
    public int Height => Canvas.texHeight;

    public void Step(int frames = 1) => _test.Step(frames);

    public void Seconds(float seconds) => _test.Seconds(seconds);

    /// <summary>
    /// Throws with the name when nothing is found, so a misspelt control fails here and not as a
    /// null later on.
    /// </summary>
    public GameObject Object(string name) => World.FindByName(name) ?? throw new InvalidOperationException($"no {name}");

    /// <summary>The screen point over a canvas texel (origin lower-left).</summary>
    public Vector2 ScreenOfTexel(float x, float y)
    {
        // The added half aims at the texel's centre, not its lower-left corner. On a canvas 213
        // texels wide, x 106 gives 106.5 / 213 - 0.5 = 0, which is screen x 960.
        var size = Canvas.GetComponent<BoxCollider2D>()!.Size;
        var wx = ((x + 0.5f) / Width - 0.5f) * size.X;
        var wy = ((y + 0.5f) / Height - 0.5f) * size.Y;
        return new Vector2(960 + wx * ScreenPixelsPerUnit, 540 + wy * ScreenPixelsPerUnit);
    }

    public Vector2 ScreenOf(GameObject obj)
    {
        // The world position already includes the panel's scale: ButtonColor0 at (-0.5, -0.22)
        // lands on screen point (285, 243).
        var p = obj.Transform.Position;
        return new Vector2(960 + p.X * ScreenPixelsPerUnit, 540 + p.Y * ScreenPixelsPerUnit);
    }

    public void Tap(GameObject obj) => Tap(ScreenOf(obj));

    public void Tap(Vector2 screen)
    {
        // The press and the release need a frame each, or the canvas would not see the pointer go
        // down and come up again.
        World.Input.FeedPointer(screen, true);
        Step();
        World.Input.FeedPointer(screen, false);
        Step();
    }

    /// <summary>A press at the first point, one frame at each further point, and a release at the last.</summary>
    public void Stroke(params Vector2[] points)
    {
        // Repeating a point holds the pointer still for another frame, and a single point amounts
        // to a tap. At least one point is required, since the release reuses the last one.
        foreach (var p in points)
        {
            World.Input.FeedPointer(p, true);
            Step();
        }
        World.Input.FeedPointer(points[^1], false);
        Step();
    }

    /// <summary>The canvas texel's colour (y from the bottom).</summary>
    public Rgba32 Texel(int x, int y)
    {
        // Four bytes a texel, row after row from the bottom: on a canvas 213 wide, texel (100, 60)
        // starts at (60 × 213 + 100) × 4 = 51520.
        var i = (y * Width + x) * 4;
        var p = Canvas.pixels;
        return new Rgba32(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    public void Dispose() => _test.Dispose();

    private static void Swatch(GameObject panel, string name, float x, Color colour) =>
        Control(panel, name, new Vector3(x, -220, 0), 100).AddComponent<ColorScript>(c => c.myColor = colour);

    /// <summary>
    /// Position and size are in the parent's units, which is why controls on the scaled colour
    /// panel pass 100 and the others keep 0.1.
    /// </summary>
    private static GameObject Control(GameObject parentOrSelf, string name, Vector3 position, float size = 0.1f)
    {
        var o = parentOrSelf.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.AddComponent<SpriteRenderer>(r => r.SortingOrder = 10);
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(size, size));
        return o;
    }

    /// <summary>
    /// The three sprites are numbered in the order of the tool slots, and the name alone tells a
    /// test which look a button shows.
    /// </summary>
    private static Sprite[] Looks(string prefix) =>
        Enumerable.Range(0, 3).Select(i => new Sprite(new Texture(1, 1, $"{prefix}{i}"), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f))).ToArray();

    private static Texture Square(int size)
    {
        var t = new Texture(size, size, $"square{size}");
        Array.Fill(t.Pixels, Rgba32.White);
        return t;
    }
}
