/*
 * Checks how pointer input turns into press, drag, release and click on 2D objects, and how
 * trigger contact turns into enter, stay and exit. A test builds a small scene through Stage,
 * feeds pointer samples or moves an object, then steps the world and compares the steps a Recorder
 * noted. Feeding a sample by itself proves nothing: the callbacks are looked at after a Step has
 * processed it. The last test needs no steps, as it checks the geometry of a fitted collider
 * directly.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;

namespace Lumaroo.Engine.Tests.Input;

public class PointerAndTriggerTests
{
    /// <summary>
    /// Puts the callbacks of both kinds into one list, so a single comparison checks their order,
    /// their number and that nothing else was called.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Steps = new();
        protected internal override void OnPress() => Steps.Add("press");
        protected internal override void OnDrag() => Steps.Add("drag");
        protected internal override void OnRelease() => Steps.Add("release");
        protected internal override void OnClick() => Steps.Add("click");
        protected internal override void OnTriggerEnter(Collider2D other) => Steps.Add($"enter {other.GameObject.Name}");
        protected internal override void OnTriggerStay(Collider2D other) => Steps.Add($"stay {other.GameObject.Name}");
        protected internal override void OnTriggerExit(Collider2D other) => Steps.Add($"exit {other.GameObject.Name}");
    }

    /// <summary>A camera showing 12.8 × 7.2 units on the 1920 × 1080 test screen: 150 pixels a unit, origin at the centre.</summary>
    private static TestWorld Stage(Action<Scene> build) => new(s =>
    {
        // The camera stands back at z -10, so objects at z -1, 0 and 1 lie in front of it at
        // distances 9, 10 and 11.
        var cam = s.Create("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        build(s);
    });

    /// <summary>
    /// The collider reaches one unit to each side of x and of y 0, which is 300 × 300 pixels on the
    /// screen. The renderer gets no sprite; it is there to carry the sorting order that decides
    /// between overlapping boxes.
    /// </summary>
    private static Recorder Box(Scene s, string name, float x, int order = 0, float z = 0)
    {
        var o = s.Create(name);
        o.Transform.Position = new Vector3(x, 0, z);
        o.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 2));
        return o.AddComponent<Recorder>();
    }

    /// <summary>
    /// Turns world units into screen pixels for the Stage camera: x 0.2 gives 960 + 30 = 990. It
    /// holds only while that camera stays at x 0 and y 0 and shows 150 pixels a unit.
    /// </summary>
    private static Vector2 ScreenOf(float worldX, float worldY = 0) => new(960 + worldX * 150, 540 + worldY * 150);

    [Fact]
    public void The_topmost_collider_gets_press_drag_release_and_click()
    {
        Recorder? back = null, front = null;
        using var t = Stage(s =>
        {
            // Back covers x -1 to 1 and Front -0.5 to 1.5, so the points 0.2 and 0.3 used below
            // lie in both and the sorting order has to decide.
            back = Box(s, "Back", 0, order: 1);
            front = Box(s, "Front", 0.5f, order: 2);
        });
        var input = t.World.Input;
        input.FeedPointer(ScreenOf(0.2f), true);
        // Three frames with the button held give one press and then a drag for each of the other
        // two.
        t.Step(3);
        input.FeedPointer(ScreenOf(0.3f), false);
        t.Step();
        Assert.Equal(new[] { "press", "drag", "drag", "release", "click" }, front!.Steps);
        Assert.Empty(back!.Steps);
        // The game's own look-up under the pointer agrees with what the steps went to.
        Assert.Same(front.GameObject, t.World.Physics.UnderPointer()?.GameObject);
        // World x 5 is pixel 1710, still on the screen but beyond Front's right edge at 1.5, so
        // the look-up has to come back empty.
        input.FeedPointer(ScreenOf(5f), false);
        t.Step();
        Assert.Null(t.World.Physics.UnderPointer());
    }

    [Fact]
    public void An_object_on_the_ignore_layer_lets_the_pointer_through_to_the_one_below()
    {
        Recorder? back = null, front = null;
        using var t = Stage(s =>
        {
            back = Box(s, "Back", 0, order: 1);
            front = Box(s, "Front", 0, order: 2);
        });
        // Front would win by its sorting order, so only the layer can send the press to Back. It
        // has to be set before the step that handles the pointer.
        front!.GameObject.Layer = Physics2D.IgnoreRaycastLayer;
        t.World.Input.FeedPointer(ScreenOf(0), true);
        t.Step();
        Assert.Equal(new[] { "press" }, back!.Steps);
        Assert.Empty(front.Steps);
        // A layer mask picks among the layers it names, the ignored one too.
        Assert.Same(front.GameObject, t.World.Physics.OverlapPoint(Vector2.Zero, 1 << Physics2D.IgnoreRaycastLayer)?.GameObject);
    }

    [Fact]
    public void Equal_sorting_orders_fall_back_to_the_nearer_object()
    {
        Recorder? far = null, near = null;
        using var t = Stage(s =>
        {
            // Near is created first and Far last, so a rule that simply took the newest object
            // would pick the wrong one. With equal orders the distance to the camera decides, 9
            // against 11.
            near = Box(s, "Near", 0, z: -1);
            far = Box(s, "Far", 0, z: 1);
        });
        t.World.Input.FeedPointer(ScreenOf(0), true);
        t.Step();
        Assert.Equal(new[] { "press" }, near!.Steps);
        Assert.Empty(far!.Steps);
    }

    [Fact]
    public void A_release_outside_the_pressed_object_is_no_click()
    {
        Recorder? a = null, b = null;
        using var t = Stage(s =>
        {
            // A covers x -4 to -2 and B 2 to 4, so the release at 3 is over B. A still hears of it
            // because it took the press, while B, never pressed, gets neither a release nor a
            // click.
            a = Box(s, "A", -3);
            b = Box(s, "B", 3);
        });
        t.World.Input.FeedPointer(ScreenOf(-3), true);
        t.Step();
        t.World.Input.FeedPointer(ScreenOf(3), false);
        t.Step();
        Assert.Equal(new[] { "press", "release" }, a!.Steps);
        Assert.Empty(b!.Steps);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        Recorder? a = null;
        using var t = Stage(s => a = Box(s, "A", 0));
        t.World.Input.FeedPointer(ScreenOf(0), true);
        // Both samples arrive before any frame runs. If the input kept just the latest state, the
        // press would be lost and the list would stay empty.
        t.World.Input.FeedPointer(ScreenOf(0), false);
        t.Step(2);
        Assert.Equal(new[] { "press", "release", "click" }, a!.Steps);
    }

    [Fact]
    public void UI_over_the_world_catches_the_pointer_and_buttons_call_their_listeners()
    {
        Recorder? world = null;
        var clicks = 0;
        using var t = Stage(s =>
        {
            // The world box lies under the same screen centre as the button, so it would record a
            // press if the canvas let the pointer through.
            world = Box(s, "World", 0);
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var button = canvas.CreateChild("Button");
            button.AddComponent<UIImage>(i => i.Size = new Vector2(200, 200));
            button.AddComponent<UIButton>().AddListener(() => clicks++);
        });
        t.World.Input.FeedPointer(new Vector2(960, 540), true);
        t.Step();
        t.World.Input.FeedPointer(new Vector2(960, 540), false);
        t.Step();
        Assert.Equal(1, clicks);
        Assert.Empty(world!.Steps);
    }

    [Fact]
    public void Triggers_enter_then_stay_then_exit()
    {
        Recorder? mover = null;
        using var t = Stage(s =>
        {
            var wall = s.Create("Wall");
            wall.Transform.Position = new Vector3(3, 0, 0);
            // The wall is the trigger and the recorder sits on the mover, so this checks that the
            // object entering a trigger is told, with the wall as the other collider.
            wall.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
            var m = s.Create("Mover");
            m.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
            mover = m.AddComponent<Recorder>();
        });
        // A first step with the two apart shows that no contact is reported from the start.
        t.Step();
        Assert.Empty(mover!.Steps);
        mover.Transform.Position = new Vector3(2.8f, 0, 0);
        // The first of these two frames reports the enter and the second the stay; one frame more
        // would add another stay.
        t.Step(2);
        mover.Transform.Position = new Vector3(-3, 0, 0);
        t.Step();
        Assert.Equal(new[] { "enter Wall", "stay Wall", "exit Wall" }, mover.Steps);
    }

    [Fact]
    public void A_box_fitted_to_what_a_wide_frame_shows_catches_the_figure_and_not_the_empty_frame_around_it()
    {
        // A 300 × 150 frame, feet at its bottom centre, with a figure of 60 × 90 pixels standing right of the middle.
        var pixels = new Rgba32[300 * 150];
        // The figure fills columns 170 to 229 and rows 50 to 139, counted from the top, which
        // leaves ten empty rows under it. Its centre is at column 200 and row 95, so 50 pixels
        // right of the pivot and 55 above it.
        for (var y = 150 - 100; y < 150 - 10; y++)
            for (var x = 170; x < 230; x++) pixels[y * 300 + x] = Rgba32.White;
        var sprite = new Sprite(new Texture(300, 150, pixels, "frame"), new Rect(0, 0, 300, 150), new Vector2(0.5f, 0f));
        Recorder? figure = null;
        using var t = Stage(s =>
        {
            var o = s.Create("Figure");
            o.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            o.AddComponent<BoxCollider2D>(b => b.FitToOpaque(sprite));
            figure = o.AddComponent<Recorder>();
        });
        var box = figure!.GetComponent<BoxCollider2D>()!;

        // 150 pixels a unit: 0.4 × 0.6 units, centred 0.33 right of the feet and 0.37 up.
        Assert.Equal(0.4f, box.Size.X, 3);
        Assert.Equal(0.6f, box.Size.Y, 3);
        Assert.Equal(50f / 150f, box.Offset.X, 3);
        Assert.Equal(55f / 150f, box.Offset.Y, 3);
        Assert.True(box.OverlapPoint(new Vector2(0.33f, 0.37f)));
        // The frame reaches from x -1 to 1, but the fitted box only from about 0.13 to 0.53, so
        // -0.5 is inside the picture and outside the collider.
        Assert.False(box.OverlapPoint(new Vector2(-0.5f, 0.37f)));
    }
}
