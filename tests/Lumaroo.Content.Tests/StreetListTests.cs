namespace Lumaroo.Content.Tests;

public class StreetListTests
{
    [Fact]
    public void A_list_of_eight_shops_shows_every_button_whole_on_the_panels_paper()
    {
        // After the first finish, seed 6 draws a list of eight shops.
        using var run = new GameRun(seed: 6);
        var (code, output) = run.Script("""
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
            """);
        Assert.True(code == 0, output);

        var targets = new List<Lumaroo.Engine.Input.TapTarget>();
        run.World.TapTargets.Collect(targets);
        var buttons = targets.Where(t => t.Object.Name.StartsWith("ListButton", StringComparison.Ordinal)).Select(t => t.ScreenRect).ToList();
        Assert.Equal(8, buttons.Count);
        // The paper inside the panel's frame runs from about 57 to 1023 pixels up the screen.
        Assert.All(buttons, r => Assert.InRange(r.Y, 57f, r.YMax));
        Assert.All(buttons, r => Assert.InRange(r.YMax, r.Y, 1023f));
        // Still big enough for a small finger.
        Assert.All(buttons, r => Assert.True(r.Height >= 100f, $"a button of {r.Height} pixels"));
    }
}
