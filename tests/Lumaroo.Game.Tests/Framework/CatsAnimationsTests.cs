/*
 * Covers the kitten animations: the menu and victory components that show the kitten saved under
 * SaveCatNumber, and the repeating routines that walk or play an animated thing. The display tests
 * build a world through Menu, write the preference, load the scene with LoadMenu and read the
 * result with ActivePaths. The preference has to be written before the load, because the scene's
 * components choose their kitten as it starts. The timing tests use Walker instead, which records
 * when the thing clicks and when its animation ends, and compare those times with the moment the
 * routine was started.
 */
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Framework;

public class CatsAnimationsTests
{
    /// <summary>Four kittens under a menu object, eight inactive poses under each; scene 1 holds it, scene 0 is empty.</summary>
    private static TestWorld Menu(Action<GameObject> addComponent, int poses = 8) => new(scenes: new SceneList()
        .Add("Empty", _ => { })
        .Add("Menu", s =>
        {
            var menu = s.Create("Menu");
            for (var k = 0; k < 4; k++)
            {
                var kitten = menu.CreateChild($"Cat{k}");
                kitten.SetActive(poses > 0);
                for (var p = 0; p < poses; p++) kitten.CreateChild($"Pose{p}").SetActive(false);
            }
            // Added after the kittens exist, since the callback may loop over them, as the victory
            // test does.
            addComponent(menu);
        }));

    private static void LoadMenu(TestWorld t)
    {
        t.World.Scenes.Load("Menu");
        t.Step();
    }

    /// <summary>
    /// Lists what is switched on by its own flag: a kitten without poses under its own name,
    /// otherwise each active pose as "Cat1/Pose3". Pose flags are read even under an inactive
    /// kitten, so a pose left on under the wrong kitten shows up as a second entry and fails
    /// Assert.Single.
    /// </summary>
    private static List<string> ActivePaths(World world)
    {
        var paths = new List<string>();
        var menu = world.FindByName("Menu")!;
        for (var k = 0; k < menu.ChildCount; k++)
        {
            var kitten = menu.GetChild(k);
            if (kitten.ActiveSelf && kitten.ChildCount == 0) paths.Add(kitten.Name);
            for (var p = 0; p < kitten.ChildCount; p++)
                if (kitten.GetChild(p).ActiveSelf) paths.Add($"{kitten.Name}/{kitten.GetChild(p).Name}");
        }
        return paths;
    }

    /// <summary>
    /// There are four kittens, so 9 and -3 lie outside 0 to 3 and fall back to the first, as does a
    /// missing preference.
    /// </summary>
    [Theory]
    [InlineData(null, "Cat0")]
    [InlineData(2, "Cat2")]
    [InlineData(3, "Cat3")]
    [InlineData(9, "Cat0")]
    [InlineData(-3, "Cat0")]
    public void The_menu_shows_one_pose_of_the_chosen_kitten(int? saved, string kitten)
    {
        using var t = Menu(m => m.AddComponent<CatsMenuAnimations>());
        if (saved is { } k) t.World.Prefs.SetInt("SaveCatNumber", k);

        LoadMenu(t);

        Assert.StartsWith($"{kitten}/Pose", Assert.Single(ActivePaths(t.World)));
    }

    [Theory]
    [InlineData(null, "Cat0")]
    [InlineData(1, "Cat1")]
    [InlineData(3, "Cat3")]
    [InlineData(4, "Cat0")]
    public void The_victory_shows_the_chosen_kitten(int? saved, string kitten)
    {
        using var t = Menu(m =>
        {
            for (var k = 0; k < m.ChildCount; k++) m.GetChild(k).SetActive(false);
            m.AddComponent<CatsVictoryAnimations>();
        }, poses: 0);
        if (saved is { } k) t.World.Prefs.SetInt("SaveCatNumber", k);

        LoadMenu(t);

        Assert.Equal(kitten, Assert.Single(ActivePaths(t.World)));
    }

    [Fact]
    public void Over_many_visits_every_one_of_the_eight_poses_is_shown()
    {
        using var t = Menu(m => m.AddComponent<CatsMenuAnimations>());
        t.World.Prefs.SetInt("SaveCatNumber", 1);
        var seen = new HashSet<string>();

        // The pose is picked at random. If all eight are equally likely, the chance that 100
        // visits miss any of them is about 8 × (7/8)^100, roughly one in 80,000.
        for (var visit = 0; visit < 100; visit++)
        {
            LoadMenu(t);
            seen.Add(Assert.Single(ActivePaths(t.World)));
        }

        // Sorting as text matches the numeric order because the pose numbers have one digit.
        Assert.Equal(Enumerable.Range(0, 8).Select(p => $"Cat1/Pose{p}"), seen.Order());
    }

    /// <summary>
    /// Builds a menu and a separate four-frame thing, then steps once so both have started. Clicks
    /// and ends fill with world times while the test runs, so a test subtracts its own start time
    /// before comparing. The caller owns the world and must dispose of it.
    /// </summary>
    private static (TestWorld World, CatsMenuAnimations Menu, ObjectBehaviourScript Cat, List<float> Clicks, List<float> Ends) Walker()
    {
        CatsMenuAnimations? menu = null;
        ObjectBehaviourScript? cat = null;
        var t = new TestWorld(s =>
        {
            var m = s.Create("Menu");
            m.CreateChild("Cat0").CreateChild("Pose0");
            menu = m.AddComponent<CatsMenuAnimations>();
            cat = Stage.Thing(s, c =>
            {
                c.spritesList = Stage.Frames(4);
                // Four frames in 0.4 s give each frame a tenth of a second, which the end times
                // below depend on.
                c.animSpeed = 0.4f;
            }, "Walker");
        });
        var clicks = new List<float>();
        var ends = new List<float>();
        cat!.myOwnEvent.Bind(() => clicks.Add(t.World.Time.Time));
        cat.animationEvent.Bind(() => ends.Add(t.World.Time.Time));
        t.Step();
        return (t, menu!, cat, clicks, ends);
    }

    [Fact]
    public void ReapetAnimWithMove_walks_across_every_12_1_seconds_and_rests_at_the_far_side()
    {
        var (t, menu, cat, clicks, ends) = Walker();
        using var _ = t;
        var start = t.World.Time.Time;
        menu.ReapetAnimWithMove(cat);
        var samples = new List<(float At, float X, string? Shown)>();
        // 1800 frames are 30 s: two full cycles of 12.1 s and the first 5.8 s of a third.
        for (var i = 0; i < 30 * 60; i++)
        {
            t.Step();
            samples.Add((t.World.Time.Time - start, cat.Transform.LocalPosition.X, cat.Shown()));
        }

        float XAt(float s) => samples.First(p => p.At >= s).X;
        foreach (var cycle in new[] { 0f, 12.1f })
        {
            Assert.InRange(XAt(cycle + 0.1f), -10f, -9.9f);
            // The crossing from -10 to 10 takes about 5 s, so halfway through it the thing is near
            // the middle.
            Assert.InRange(XAt(cycle + 2.5f), -1f, 1f);
            Assert.Equal(10f, XAt(cycle + 5.1f));
            // Standing still at the far side, on the first frame, until it is put back.
            Assert.All(samples.Where(p => p.At > cycle + 5.1f && p.At < cycle + 12.05f), p =>
            {
                Assert.Equal(10f, p.X);
                if (p.At > cycle + 6.15f) Assert.Equal("f0", p.Shown);
            });
        }
        Assert.Equal(3, clicks.Count);
        // Each click comes one second into its cycle: 0 + 1, 12.1 + 1 and 24.2 + 1.
        Assert.Equal(new[] { 1f, 13.1f, 25.2f }, clicks.Select(c => MathF.Round(c - start, 1)));
        // The looping walk is stopped 6.1 seconds into each cycle; its routine ends with the animation
        // event when the frame showing then has had its tenth of a second.
        Assert.Equal(2, ends.Count);
        Assert.InRange(ends[0] - start, 6.1f, 6.22f);
        Assert.InRange(ends[1] - start, 18.2f, 18.32f);
    }

    [Fact]
    public void ReapetAnim_plays_once_and_clicks_every_7_seconds()
    {
        var (t, menu, cat, clicks, ends) = Walker();
        using var _ = t;
        var start = t.World.Time.Time;

        menu.ReapetAnim(cat);
        t.Seconds(15.5f);

        // Rounds start at 0, 7 and 14 s and click a second later, so 15.5 s holds three clicks and
        // leaves time for the third animation to finish.
        Assert.Equal(new[] { 1f, 8f, 15f }, clicks.Select(c => MathF.Round(c - start, 1)));
        Assert.Equal(3, ends.Count);
        Assert.Equal("f3", cat.Shown());
        Assert.Equal(0f, cat.Transform.LocalPosition.X);
    }
}
