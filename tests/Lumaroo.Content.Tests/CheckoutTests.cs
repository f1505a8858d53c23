using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Tests;

/// <summary>The real checkout scene, played through the driver's taps as a child would.</summary>
public class CheckoutTests
{
    /// <summary>Seconds from a pack's tap until the next pack may be taken.</summary>
    private const float ScanSeconds = 2.8f;

    /// <summary>The checkout with a list of these shops, the till's draws fixed so the packs come to <paramref name="price"/>.</summary>
    private static GameRun AtCheckout(int[] shops, int? price = null, int finishedBefore = 0)
    {
        // From the splash, which makes the sound controller the whole run plays through.
        var run = new GameRun();
        run.Host.Step(1);
        Gamemanager.firstStart = false;
        Gamemanager.allWantedList = shops.Select(n => new AllWantedList { name = n, isDone = true }).ToList();
        Gamemanager.doneRoom = shops.Length;
        run.World.Prefs.SetInt(Gamemanager.FirstTimeEndGame, finishedBefore);
        run.World.Scenes.Load(SceneNames.Checkout);
        run.Host.Seconds(1f);
        if (price is { } p) run.World.Random.Reseed(SeedFor(p, Math.Min(shops.Length, 8)));
        return run;
    }

    /// <summary>A seed whose draws give the packs that total; the till draws 5, 10 or 15 a pack and nothing else draws meanwhile.</summary>
    internal static int SeedFor(int price, int packs)
    {
        for (var seed = 0; ; seed++)
        {
            var random = new GameRandom(seed);
            var total = 0;
            for (var i = 0; i < packs; i++) total += 5 * random.Range(1, 4);
            if (total == price) return seed;
        }
    }

    private static Scene13 Till(GameRun run) => run.World.FindObjectOfType<Gamemanager>()!.scene13;

    private static string ScanAll(int packs) =>
        string.Concat(Enumerable.Range(0, packs).Select(i => $"tap Packs/Pack{i}\nwait {ScanSeconds}\n")) + "wait 1.2\n";

    [Theory]
    // price, packs, the notes laid out (smallest first) and handed over, change back
    [InlineData(35, 3, new[] { "10", "10", "20" }, true)]
    [InlineData(50, 4, new[] { "10", "20", "20" }, false)]
    [InlineData(60, 4, new[] { "10", "50" }, false)]
    public void The_price_is_split_into_notes_and_overpaying_gives_five_back(int price, int packs, string[] notes, bool change)
    {
        using var run = AtCheckout(new[] { 4, 11, 12, 5 }.Take(packs).ToArray(), price);
        var (code, output) = run.Script(ScanAll(packs) + "expect-active CashierWantsMoney\nexpect-inactive Cashier\n");
        Assert.True(code == 0, output);
        var till = Till(run);
        Assert.Equal(price.ToString(), till.moneyCountText!.Text);
        Assert.Equal(notes, Enumerable.Range(0, notes.Length).Select(i => till.allMoney!.GetChild(i).Name));
        Assert.Equal(notes.Length, till.countMoneyNumber);
        Assert.True(run.World.Log.Contains($"50: {notes.Count(n => n == "50")} , 20: {notes.Count(n => n == "20")} , 10: {notes.Count(n => n == "10")}"));

        var tapNotes = string.Concat(notes.Select(n => $"tap Notes/{n}\nwait 0.3\n"));
        (code, output) = run.Script(tapNotes + "wait 1.5\n");
        Assert.True(code == 0, output);
        var paid = notes.Sum(int.Parse);
        Assert.Equal(paid.ToString(), till.paidMoneyText!.Text);
        Assert.Equal(paid - price, -till.moneyCount);
        // With the last note in her hand the cashier says what the notes came to.
        var said = run.World.Audio.Played.Single(p => p.Clip.StartsWith("scene13Paid_", StringComparison.Ordinal));
        Assert.Equal($"scene13Paid_{paid / 10 - 1}", said.Clip);

        if (change)
        {
            // The receipt waits for the change to be taken; the cashier offers it once she has said the sum.
            (code, output) = run.Script("wait 1.5\nexpect-active CashierGivesChange/Change\nexpect-inactive Receipt/Paid\n");
            Assert.True(code == 0, output);
            var offered = run.World.Audio.Played.Single(p => p.Clip == "scene13Seller2");
            var sumEnd = said.StartTime + run.World.Assets.LoadClip($"audio/voice/{said.Clip}.wav").Length;
            Assert.InRange(offered.StartTime, sumEnd - 0.02, sumEnd + 0.1);
            (code, output) = run.Script("tap CashierGivesChange/Change\nwait 0.1\n");
            Assert.True(code == 0, output);
            Assert.Equal(price.ToString(), till.paidMoneyText.Text);
        }
        else
        {
            // No change: the receipt follows two seconds after the last note.
            (code, output) = run.Script("wait 0.3\nexpect-active Receipt/Paid\nexpect-inactive CashierGivesChange\n");
            Assert.True(code == 0, output);
        }
        (code, output) = run.Script("expect-active Receipt/Paid\nexpect-active Cashier\n");
        Assert.True(code == 0, output);
    }

    [Fact]
    public void A_pack_is_scanned_once_and_a_second_pack_waits_while_one_rides_the_belt()
    {
        using var run = AtCheckout(new[] { 4, 11, 12 });
        var till = Till(run);
        var (code, output) = run.Script("tap Packs/Pack0\nwait 0.4\ntap Packs/Pack1\nwait 2.6\n");
        Assert.True(code == 0, output);
        Assert.Equal(1, till.countedPack);
        Assert.Equal(ActionMode.Ready, till.actionMode);

        // Left alone, the packs still to scan pulse once every four seconds: one hint loop, not one more per scan.
        var pack = run.World.FindByPath("Packs/Pack1")!.GetComponent<ObjectBehaviourScript>()!;
        // A pulse begins with the pack snapped up to its largest; count those snaps.
        var pulses = 0;
        for (var (frame, was) = (0, pack.Transform.LocalScale.X); frame < 12 * 60; frame++)
        {
            run.Host.Step(1);
            var now = pack.Transform.LocalScale.X;
            if (now >= pack.maxScale - 0.001f && was < pack.maxScale - 0.01f) pulses++;
            was = now;
        }
        Assert.Equal(3, pulses);

        // Pack0 now lies at the bagging end with its collider off; tapping where it lies does nothing.
        var price = till.moneyCount;
        (code, output) = run.Script("tap Packs/Pack0\nwait 3\n");
        Assert.Equal(1, till.countedPack);
        Assert.Equal(price, till.moneyCount);
        (code, output) = run.Script("tap Packs/Pack1\nwait 3\n");
        Assert.True(code == 0, output);
        Assert.Equal(2, till.countedPack);

    }

    [Fact]
    public void A_note_handed_over_while_the_cashier_says_the_price_lets_the_price_be_heard()
    {
        using var run = AtCheckout(new[] { 4, 11, 12, 5 }, price: 45);
        var (code, output) = run.Script(ScanAll(4));
        Assert.True(code == 0, output);
        bool Said(string clip) => run.World.Audio.Played.Any(p => p.Clip.Contains(clip));
        for (var i = 0; i < 10 * 60 && !Said("scene13Price_8"); i++) run.Host.Step(1);
        Assert.True(Said("scene13Price_8"), "the cashier says 45");
        (code, output) = run.Script("tap Notes/10\nwait 3\n");
        Assert.True(code == 0, output);
        // The mother's word on the first note would have cut the price short: one voice speaks at a time.
        Assert.False(Said("scene13Mom"));
    }

    [Fact]
    public void The_first_finish_gives_the_ticket_and_the_street_and_a_later_one_the_title()
    {
        using (var first = AtCheckout(new[] { 4 }, price: 10))
        {
            // Left alone with the note, the child hears the cashier say the price after her request.
            var (code, output) = first.Script(ScanAll(1) + "wait 5\n");
            Assert.Contains(first.World.Audio.Played, p => p.Clip.Contains("scene13Price_1"));
            // Still alone a while later: the mother says again to give the note.
            Assert.DoesNotContain(first.World.Audio.Played, p => p.Clip.Contains("scene13Mom"));
            first.Script("wait 8.5\n");
            Assert.Contains(first.World.Audio.Played, p => p.Clip.Contains("scene13Mom"));
            (code, output) = first.Script("tap Notes/10\nwait 3.3\nexpect-active Ticket\nexpect-scene 13\nwait 4.5\nexpect-scene 3\n");
            Assert.True(code == 0, output);
            Assert.True(Gamemanager.getTicket);
            Assert.Equal(1, first.World.Prefs.GetInt(Gamemanager.FirstTimeEndGame));
            Assert.Equal(1, first.World.Prefs.GetInt(Gamemanager.SaveLastPlayerIndex));
        }
        using var later = AtCheckout(new[] { 4 }, price: 10, finishedBefore: 1);
        var (c, o) = later.Script(ScanAll(1) + "tap Notes/10\nwait 3.3\nexpect-inactive Ticket\nwait 2.5\nexpect-scene 1\n");
        Assert.True(c == 0, o);
        Assert.False(Gamemanager.getTicket);
    }

    [Fact]
    public void A_list_longer_than_the_counter_and_a_note_without_a_value_still_let_the_story_end()
    {
        using var run = AtCheckout(new[] { 4, 5, 6, 7, 8, 9, 10, 11, 12, 4 }, price: 40);
        Assert.True(run.World.Log.Contains("the list has 10 shops but the counter only 8 packs"));
        var (code, output) = run.Script(ScanAll(8));
        Assert.True(code == 0, output);
        Assert.Equal(["10", "10", "20"], Enumerable.Range(0, 3).Select(i => Till(run).allMoney!.GetChild(i).Name));

        run.World.FindByPath("Notes/20")!.Name = "twenty";
        (code, output) = run.Script("tap Notes/twenty\nwait 0.3\ntap Notes/10\nwait 0.3\ntap Notes/10\nwait 2.5\nexpect-active Receipt/Paid\n");
        Assert.True(code == 0, output);
        Assert.True(run.World.Log.Contains("the note \"twenty\" is not named by its value"));
        Assert.Equal("20", Till(run).paidMoneyText!.Text);
    }
}
