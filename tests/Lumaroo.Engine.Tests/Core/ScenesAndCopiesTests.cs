/*
 * Checks copying of objects, changing of scenes and the arithmetic of transforms. The copy tests
 * build a template in the scene, instantiate it and compare the two; the scene tests share a
 * two-scene list that records when B is built; the transform tests set values on loose objects and
 * read them back, within a small tolerance.
 */
using System.Numerics;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Tests.Core;

public class ScenesAndCopiesTests
{
    /// <summary>
    /// The public fields are expected to be carried into a copy; the private one is runtime state
    /// and is not.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Inside;
        public GameObject? Outside;
        public List<GameObject> Many = new();
        public int Number;
        /// <summary>
        /// Remembers whether Number was already set when Awake ran, which cannot be seen
        /// afterwards.
        /// </summary>
        public bool AwokeWithNumber;
        private int _runtimeOnly = 7;

        public int RuntimeOnly => _runtimeOnly;
        public void Touch() => _runtimeOnly = 99;

        protected override void Awake() => AwokeWithNumber = Number == 42;
    }

    [Fact]
    public void A_copy_has_its_fields_before_creation_and_its_references_point_into_the_copy()
    {
        GameObject? template = null, outside = null;
        using var t = new TestWorld(s =>
        {
            outside = s.Create("Outside");
            template = s.Create("Template");
            var part = template.CreateChild("Part");
            template.AddComponent<Holder>(h =>
            {
                h.Inside = part;
                h.Outside = outside;
                // Holds one object inside the template and one outside it, to show that list items
                // are treated like single references.
                h.Many = new List<GameObject> { part, outside };
                h.Number = 42;
            });
            template.Transform.LocalPosition = new Vector3(1, 2, 0);
        });
        var original = template!.GetComponent<Holder>()!;
        // Changes the private field to 99 on the original, so that a copied value could be told
        // from the initial 7.
        original.Touch();
        var copy = t.World.Instantiate(template!);
        var h = copy.GetComponent<Holder>()!;
        Assert.NotSame(original, h);
        Assert.True(h.AwokeWithNumber);
        // A reference to a child of the template must become the same child of the copy, while the
        // next line's reference to an outside object stays as it was.
        Assert.Same(copy.Find("Part"), h.Inside);
        Assert.Same(outside, h.Outside);
        Assert.Same(copy.Find("Part"), h.Many[0]);
        // A shared list would let a change to the copy reach the template.
        Assert.NotSame(original.Many, h.Many);
        Assert.Equal(7, h.RuntimeOnly);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
    }

    [Fact]
    public void A_copied_animator_keeps_its_states_apart_from_the_template()
    {
        GameObject? template = null;
        using var t = new TestWorld(s =>
        {
            template = s.Create("Card");
            template.AddComponent<Animator>(a => a
                .AddState(new AnimatorState("close", []))
                .AddState(new AnimatorState("open", [])));
        });
        var copy = t.World.Instantiate(template!).GetComponent<Animator>()!;
        copy.Play("open");
        Assert.Equal("open", copy.CurrentState);
        // The added state must stay with the copy: the template still has its own two, "close" and
        // "open".
        copy.AddState(new AnimatorState("extra", []));
        Assert.Equal(2, template!.GetComponent<Animator>()!.States.Count);
    }

    private static SceneList TwoScenes(List<string> events) => new SceneList()
        .Add("A", s => s.Create("InA"))
        .Add("B", s =>
        {
            s.Create("InB");
            events.Add($"built B");
        });

    [Fact]
    public void A_plain_load_replaces_the_scene_at_the_end_of_the_frame_keeping_objects_kept_alive()
    {
        var events = new List<string>();
        using var t = new TestWorld(scenes: TwoScenes(events));
        var w = t.World;
        var keeper = w.CreateObject("Keeper");
        // Without this the keeper would go with scene A, as InA does.
        w.Scenes.KeepAlive(keeper);
        w.Scenes.SceneChanged += (from, to) => events.Add($"{from.Name}->{to.Name}");
        var load = w.Scenes.Load("B");
        // Load only asks for the change; scene A stays active until the frame ends.
        Assert.Equal("A", w.Scenes.ActiveName);
        t.Step();
        Assert.True(load!.IsDone);
        Assert.Equal("B", w.Scenes.ActiveName);
        Assert.Equal(1, w.Scenes.ActiveIndex);
        // The new scene is built before the change is announced, so a handler of SceneChanged can
        // already look up its objects.
        Assert.Equal(new[] { "built B", "A->B" }, events);
        Assert.Null(w.FindByPath("InA"));
        Assert.NotNull(w.FindByPath("InB"));
        Assert.NotNull(w.FindByPath("Keeper"));
    }

    [Fact]
    public void A_background_load_activates_a_frame_later_and_can_be_waited_for()
    {
        var events = new List<string>();
        using var t = new TestWorld(scenes: TwoScenes(events));
        // Scenes can be loaded by their place in the list too; 1 is B, counted from zero.
        var load = t.World.Scenes.LoadInBackground(1)!;
        t.Step();
        // The first step is not enough here, unlike with a plain load; the second activates the
        // scene.
        Assert.False(load.IsDone);
        Assert.Equal("A", t.World.Scenes.ActiveName);
        t.Step();
        Assert.True(load.IsDone);
        Assert.Equal("B", t.World.Scenes.ActiveName);
    }

    [Fact]
    public void Loading_a_scene_that_is_not_listed_writes_one_line_and_changes_nothing()
    {
        using var t = new TestWorld(scenes: TwoScenes(new()));
        // An unknown name gives null and a log line rather than an exception.
        Assert.Null(t.World.Scenes.Load("GameRoom"));
        t.Step();
        Assert.Equal("A", t.World.Scenes.ActiveName);
        Assert.Single(t.World.Log.Lines, l => l.Contains("\"GameRoom\" is not in the build's scene list"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(359.5f, 359.5f)]
    public void Local_euler_angles_read_back_in_zero_to_360(float set, float read)
    {
        using var t = new TestWorld();
        var o = t.World.CreateObject("O");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, set);
        // Whole turns are taken out: -90 + 360 reads as 270, and 450 - 360 as 90.
        Assert.Equal(read, o.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void World_and_local_positions_convert_through_scaled_and_turned_parents()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = parent.CreateChild("C");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var p = child.Transform.Position;
        // Scale, turn, then shift: (1, 0) doubles to (2, 0), a quarter turn makes it (0, 2), and
        // the parent's place makes it (10, 2).
        Assert.Equal(10, p.X, 3);
        Assert.Equal(2, p.Y, 3);
        child.Transform.Position = new Vector3(10, -4, 0);
        // The way back undoes these in reverse: (10, -4) less (10, 0) is (0, -4), turned back it
        // is (-4, 0), and halved (-2, 0).
        Assert.Equal(-2, child.Transform.LocalPosition.X, 3);
        Assert.Equal(0, child.Transform.LocalPosition.Y, 3);
    }
}
