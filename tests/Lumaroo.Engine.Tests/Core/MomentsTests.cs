/*
 * Pins down the order in which the engine calls a behaviour's moments, when creation and
 * destruction take effect, and how objects are found. Journal components write labelled lines into
 * one list shared by the test, so the order across several objects can be compared as a whole.
 * Time moves on when a test calls Step or Seconds, which lets it look at the state between frames.
 */
using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Tests.Core;

public class MomentsTests
{
    /// <summary>Writes each moment it gets into a shared journal.</summary>
    private sealed class Journal : Behaviour
    {
        /// <summary>
        /// Each component starts with a list of its own. A test replaces it with the shared one
        /// before creation runs, or the create line would be lost to the private list.
        /// </summary>
        public List<string> Lines = new();
        public string Label = "";
        public Action<Journal>? OnUpdate;

        protected override void Awake() => Lines.Add($"{Label}.create");
        protected override void OnEnable() => Lines.Add($"{Label}.enable");
        protected override void Start() => Lines.Add($"{Label}.start");
        protected internal override void Update()
        {
            Lines.Add($"{Label}.update");
            OnUpdate?.Invoke(this);
        }
        protected internal override void LateUpdate() => Lines.Add($"{Label}.late");
        protected override void OnDisable() => Lines.Add($"{Label}.disable");
        protected override void OnDestroy() => Lines.Add($"{Label}.destroy");
    }

    [Fact]
    public void A_scene_object_gets_creation_enabling_first_frame_then_per_frame_and_after_frame_steps()
    {
        var lines = new List<string>();
        using var t = new TestWorld(s =>
        {
            var a = s.Create("A").AddComponent<Journal>();
            a.Lines = lines; a.Label = "a";
            // Fields set after adding still count: creation runs once the scene is built.
            Assert.Empty(lines);
        });
        Assert.Equal(new[] { "a.create", "a.enable" }, lines);
        t.Step(2);
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.late", "a.update", "a.late" }, lines);
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_on_the_next_frame()
    {
        var lines = new List<string>();
        using var t = new TestWorld(s =>
        {
            var maker = s.Create("Maker").AddComponent<Journal>();
            maker.Lines = lines; maker.Label = "m";
            maker.OnUpdate = m =>
            {
                // Makes the object in the first frame and no other. Its create and enable lines
                // fall inside the maker's update, it gets no update or late step in that frame,
                // and its start comes before the maker's update in the second.
                if (m.World.Time.FrameCount != 1) return;
                var made = m.World.CreateObject("Made").AddComponent<Journal>(j => { j.Lines = lines; j.Label = "n"; });
            };
        });
        t.Step(2);
        Assert.Equal(new[]
        {
            "m.create", "m.enable",
            "m.start", "m.update", "n.create", "n.enable", "m.late",
            "n.start", "m.update", "n.update", "m.late", "n.late",
        }, lines);
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated_and_disabled_when_deactivated()
    {
        var lines = new List<string>();
        GameObject? child = null;
        using var t = new TestWorld(s =>
        {
            child = s.Create("Child");
            // The object is switched off before the component is added, so neither building the
            // scene nor the frame after it may write a line.
            child.SetActive(false);
            child.AddComponent<Journal>(j => { j.Lines = lines; j.Label = "c"; });
        });
        t.Step();
        Assert.Empty(lines);
        child!.SetActive(true);
        t.Step();
        child.SetActive(false);
        // The second activation adds just an enable line: creation happens once, however often the
        // object is switched off and on.
        child.SetActive(true);
        Assert.Equal(new[] { "c.create", "c.enable", "c.start", "c.update", "c.late", "c.disable", "c.enable" }, lines);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_after_a_delay_waits_game_time()
    {
        using var t = new TestWorld(s => s.Create("Now"));
        var w = t.World;
        var soon = w.CreateObject("Soon");
        var later = w.CreateObject("Later");
        w.Destroy(soon);
        // Destroy merely marks the object. Until the frame ends it still counts as alive.
        Assert.False(soon.IsDestroyed);
        w.Destroy(later, 1f);
        t.Step();
        Assert.True(soon.IsDestroyed);
        Assert.Null(w.FindByPath("Soon"));
        // The single step and 0.9 s together stay under the 1 s delay, and the following 0.2 s
        // takes the clock past it.
        t.Seconds(0.9f);
        Assert.False(later.IsDestroyed);
        t.Seconds(0.2f);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_parent_disables_then_destroys_it_and_its_children()
    {
        var lines = new List<string>();
        GameObject? parent = null;
        using var t = new TestWorld(s =>
        {
            parent = s.Create("P");
            parent.AddComponent<Journal>(j => { j.Lines = lines; j.Label = "p"; });
            parent.CreateChild("C").AddComponent<Journal>(j => { j.Lines = lines; j.Label = "c"; });
        });
        // Drops the create and enable lines from building the scene, leaving just those of the
        // destruction.
        lines.Clear();
        t.World.DestroyImmediate(parent!);
        // The parent finishes both of its moments before the child gets its first, so a child must
        // not count on its parent still being enabled.
        Assert.Equal(new[] { "p.disable", "p.destroy", "c.disable", "c.destroy" }, lines);
    }

    [Fact]
    public void Finding_by_path_by_name_at_any_depth_and_by_type()
    {
        using var t = new TestWorld(s =>
        {
            var shelf = s.Create("Shelf");
            shelf.CreateChild("4");
            shelf.CreateChild("5").CreateChild("Door4").AddComponent<Journal>();
            var hidden = s.Create("Hidden");
            hidden.CreateChild("Door4");
            hidden.SetActive(false);
        });
        var w = t.World;
        Assert.Equal("5", w.FindByPath("Shelf/5")!.Name);
        // Two objects are called Door4. The one expected sits under the active shelf, not under
        // the inactive Hidden.
        Assert.Equal("5", w.FindByPath("**/Door4")!.Parent!.Name);
        Assert.Null(w.FindByPath("Shelf/6"));
        Assert.NotNull(w.FindObjectOfType<Journal>());
        var found = w.FindByPath("Shelf")!;
        Assert.Equal(1, found.Transform.GetChild(1).SiblingIndex);
        // Below an object: a path of child names, empty parts skipped, whole names only.
        Assert.Equal("Door4", found.Find("5//Door4/")!.Name);
        Assert.Null(found.Find("5/Door"));
        Assert.Null(found.Find("4/Door4"));
        // Moving "4" to the end shifts "5" from index 1 to 0 and gives "4" index 1.
        found.Transform.GetChild(0).SetAsLastSibling();
        Assert.Equal("5", found.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(1, found.Find("4")!.Transform.SiblingIndex);
    }
}
