using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Tests;

public class StreetListTests
{
    // After the first finish, seed 6 draws a list of eight shops; this opens it on the street.
    private const string ListOfEightOpen = """
        set-pref FirstTimeEndGame 1
        wait 1.3
        tap Start
        wait 1.2
        tap Pick
        wait 24.5
        tap OpeningGroup/Cart0
        wait 2.5
        tap **/PaperList
        wait 7

        """;

    [Fact]
    public void A_list_of_eight_shops_shows_every_button_whole_on_the_panels_paper_at_a_childs_size_with_the_arrow_clear_of_it()
    {
        using var run = new GameRun(seed: 6);
        var (code, output) = run.Script(ListOfEightOpen);
        Assert.True(code == 0, output);

        var targets = new List<Lumaroo.Engine.Input.TapTarget>();
        run.World.TapTargets.Collect(targets);
        var buttons = targets.Where(t => t.Object.Name.StartsWith("ListButton", StringComparison.Ordinal)).Select(t => t.ScreenRect).ToList();
        Assert.Equal(8, buttons.Count);
        // The paper inside the panel's frame runs from about 57 to 1023 pixels up the screen, and
        // left of the screen's edge.
        Assert.All(buttons, r => Assert.InRange(r.Y, 57f, r.YMax));
        Assert.All(buttons, r => Assert.InRange(r.YMax, r.Y, 1023f));
        Assert.All(buttons, r => Assert.True(r.XMax <= 1900f, $"a button reaching {r.XMax}"));
        // Big enough for a small finger, and no two touch.
        Assert.All(buttons, r => Assert.True(r.Height >= 149f && r.Width >= 149f, $"a button of {r.Width} by {r.Height} pixels"));
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(buttons[i], buttons[j], gap: 20f), $"buttons {i} and {j} overlap");

        var arrow = targets.Single(t => t.Object.Name == "WalkRight").ScreenRect;
        Assert.True(arrow.XMax < buttons.Min(r => r.X) - 60f, $"the walk arrow reaches {arrow.XMax}, under the list");
    }

    private static bool Overlap(Lumaroo.Engine.Rendering.Rect a, Lumaroo.Engine.Rendering.Rect b, float gap) =>
        a.X < b.XMax + gap && b.X < a.XMax + gap && a.Y < b.YMax + gap && b.Y < a.YMax + gap;

    [Fact]
    public void A_tap_anywhere_on_a_building_is_a_tap_on_its_door()
    {
        using var run = new GameRun(seed: 6);
        // The nut shop is not on this list: its sign refuses like its door; the game room's tent leads in.
        var (code, output) = run.Script(ListOfEightOpen + """
            tap **/WalkRight
            wait 2.5
            tap Street/shop12
            wait 0.3
            expect-log We Don't Need It!
            expect-active Street/Door12/Cross
            wait 2
            tap Street/gameroom
            wait 5
            expect-scene GameRoom
            """);
        Assert.True(code == 0, output);
    }

    [Fact]
    public void Back_from_a_shop_the_idle_child_is_shown_the_next_shop_on_the_list_not_the_paper()
    {
        // Seed 6 after the first finish: the dairy is list entry 2 and wants the yoghurt.
        using var run = new GameRun(seed: 6);
        var (code, output) = run.Script(ListOfEightOpen + """
            tap StreetUI/ListCanvas/ListPanel/ListViewport/ListButtons/ListButton2
            wait 9
            tap Shelves/2
            wait 5.5
            expect-scene 3
            expect-inactive StreetUI/ListCanvas/PaperList
            """);
        Assert.True(code == 0, output);

        // The kitten calls out every nine idle seconds or so; the hand comes all the same.
        var hand = run.World.FindByName("Hints")!.GetChild(0).GetComponent<HintPointer>()!;
        var shown = new HashSet<string>();
        for (var i = 0; i < 25 * 60; i++)
        {
            run.Host.Step(1);
            if (hand.CurrentTarget is { } target) shown.Add(target.Name);
        }
        Assert.Contains(run.World.Audio.Played, p => p.Clip == "scene3HeyCat");
        Assert.Equal(["ListButton0"], shown);
    }
}
