/*
 * Plays the memory card game in a small scene built in code and checks its rules, from the deal to
 * the return to the difficulty scene. The nested Game builds slots, card template and manager,
 * runs one frame, and then offers the dealt cards, a finger's tap and a count of played clips.
 * Tests let simulated time pass between assertions, so their figures bracket the manager's delays.
 * The level travels in the static MemoryGameManager.puzzleType, which Game writes before it builds
 * the scene. The difficulty test at the end builds its own scene instead and reads that same
 * static field.
 */
using System.Numerics;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Memory;
using Lumaroo.Game.Tests.Framework;

namespace Lumaroo.Game.Tests.GameRoom;

public sealed class MemoryGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so this runs before each one and Dispose
    /// after it. Static state would otherwise carry over from one case to the next.
    /// </summary>
    public MemoryGameTests() => FrameworkRig.ResetStatics();

    public void Dispose() => FrameworkRig.ResetStatics();

    /// <summary>
    /// The game scene: slot layouts of 6, 12 and 20 slots (or the given counts) in rows one and a half
    /// units apart, a card template, <paramref name="faces"/> pictures, and the difficulty scene to go back to.
    /// </summary>
    private sealed class Game : IDisposable
    {
        public readonly TestWorld T;
        /// <summary>
        /// Null until the scene builder below has run inside the TestWorld constructor; the same
        /// goes for Particles.
        /// </summary>
        public MemoryGameManager Manager = null!;
        public GameObject Particles = null!;

        /// <summary>
        /// The level picks among the slot layouts by position, so a test that passes one layout
        /// stays on level 0. The prefs callback is the first thing the scene builder runs, which
        /// puts saved values in place before the manager exists.
        /// </summary>
        public Game(int level = 0, int faces = 12, int[]? slots = null, int seed = 1, Action<World>? prefs = null)
        {
            MemoryGameManager.puzzleType = level;
            slots ??= [6, 12, 20];
            var list = new SceneList()
                .Add("MemoryGame", s =>
                {
                    prefs?.Invoke(s.World);
                    var cam = s.Create("Camera");
                    cam.Transform.Position = new Vector3(0, 0, -10);
                    cam.AddComponent<Camera>();
                    // The rig's curtain would catch the taps.
                    FrameworkRig.Curtain(FrameworkRig.AddManager(s)).RaycastTarget = false;
                    var layouts = s.Create("Slots");
                    foreach (var count in slots)
                    {
                        var layout = layouts.CreateChild($"Layout{count}");
                        // Five slots to a row: slot 7 is column 2 of row 1, so x = -6 + 2 * 1.5 =
                        // -3 and y = 3 - 1 * 1.5 = 1.5. The division must stay an integer one to
                        // give the row. With cards one unit wide the 1.5 spacing leaves a gap, so
                        // a tap on a card's centre meets one collider.
                        for (var i = 0; i < count; i++)
                            layout.CreateChild($"Slot{i}").Transform.LocalPosition = new Vector3(-6 + i % 5 * 1.5f, 3 - i / 5 * 1.5f, 0);
                    }
                    Particles = s.Create("Particles");
                    // Starts hidden, so finding it active later proves that the win turned it on.
                    Particles.SetActive(false);
                    var template = s.Create("Card");
                    template.AddComponent<SpriteRenderer>();
                    template.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1, 1));
                    // The states are given empty lists, which is enough here: the tests compare
                    // the name of the current state and read ShowsPicture.
                    template.AddComponent<Animator>(a => a.AddState(new AnimatorState(MemoryCard.Close, [])).AddState(new AnimatorState(MemoryCard.Open, [])));
                    template.CreateChild("Back").AddComponent<SpriteRenderer>();
                    // Back is child 0 and Face child 1; Picture relies on that order.
                    template.CreateChild("Face").AddComponent<SpriteRenderer>().GameObject.SetActive(false);
                    template.AddComponent<MemoryCard>(c => c.sprite = Stage.Frames(2, "back"));
                    // An inactive template stays out of Cards, which keeps active objects only.
                    template.SetActive(false);
                    var obj = s.Create("MemoryGameManager");
                    obj.AddComponent<AudioSource>();
                    Manager = obj.AddComponent<MemoryGameManager>(m =>
                    {
                        m.card = template;
                        m.particles = Particles;
                        m.puzzleParent = layouts.Transform;
                        m.cardsSprites = Stage.Frames(faces, "face");
                        m.audioClip = [FrameworkRig.Clip("cardTurn", 0.3f), FrameworkRig.Clip("pairMatch", 0.5f)];
                        m.hintClip = FrameworkRig.Clip("memoryHint", 2);
                    });
                })
                .Add("MemoryDifSelect", s => FrameworkRig.AddManager(s));
            T = new TestWorld(scenes: list);
            // Reseeded before the first frame, so what that frame draws at random repeats for the
            // same seed.
            T.World.Random.Reseed(seed);
            T.Step();
        }

        /// <summary>
        /// Searches the scene again on every call, so a test that needs the same cards throughout
        /// keeps the list it got.
        /// </summary>
        public List<MemoryCard> Cards => T.World.FindObjectsOfType<MemoryCard>().Where(c => c.GameObject.ActiveSelf).ToList();

        /// <summary>
        /// Reads the sprite name from the Face child, which works while that child is still
        /// inactive, so a test can know a card's picture without turning it.
        /// </summary>
        public static string Picture(MemoryCard c) => c.GameObject.GetChild(1).GetComponent<SpriteRenderer>()!.Sprite!.Name;

        /// <summary>A finger's tap on the card, through the real hit test.</summary>
        public void Tap(MemoryCard c)
        {
            // Press and release each get a frame of their own, so a tap moves the game on by two
            // frames. Timings that start after a tap include that little extra.
            var p = c.Transform.Position;
            T.World.Input.FeedPointer(Stage.ScreenOf(p.X, p.Y), true);
            T.Step();
            T.World.Input.FeedPointer(Stage.ScreenOf(p.X, p.Y), false);
            T.Step();
        }

        /// <summary>
        /// Matches the clip's whole name, so it counts how often a sound was started since the
        /// world began.
        /// </summary>
        public int Played(string clip) => T.World.Audio.Played.Count(p => p.Clip == clip);

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_deal_fills_every_slot_and_never_shows_a_picture_on_more_than_two_cards()
    {
        // Three levels with 25 seeds each make 75 deals, as one lucky shuffle would prove little.
        // The using declaration disposes each world before the next one is built.
        foreach (var level in new[] { 0, 1, 2 })
            for (var seed = 1; seed <= 25; seed++)
            {
                using var g = new Game(level, faces: 12, seed: seed);
                var cards = g.Cards;
                Assert.Equal(new[] { 6, 12, 20 }[level], cards.Count);
                foreach (var pair in cards.GroupBy(Game.Picture))
                {
                    // Exactly two cards per picture, and below, one pairName for both. Together
                    // they tie what the child sees to the name that the other tests use to find a
                    // match.
                    Assert.Equal(2, pair.Count());
                    Assert.Single(pair.Select(c => c.pairName).Distinct());
                    Assert.All(pair, c => Assert.StartsWith("Card", c.GameObject.Name));
                }
                // As many different positions as cards means that no two cards share a slot.
                Assert.Equal(cards.Count, cards.Select(c => c.Transform.Position).Distinct().Count());
            }
    }

    [Fact]
    public void An_open_card_cannot_be_pressed_again_and_a_third_card_waits_for_a_wrong_pair_to_close()
    {
        using var g = new Game();
        var cards = g.Cards;
        var first = cards[0];
        // Six cards make three pairs, so a card with another pairName is sure to exist. The third
        // card may match either of the two; it must be ignored all the same.
        var wrong = cards.First(c => c.pairName != first.pairName);
        var third = cards.First(c => c != first && c != wrong);

        g.Tap(first);
        g.Tap(first);
        Assert.True(g.Manager.firstGuess);
        Assert.False(g.Manager.secondGuess);
        // One sound after two taps shows that the second tap on the open card was dropped, and not
        // taken as the second guess.
        Assert.Equal(1, g.Played("cardTurn"));

        g.Tap(wrong);
        g.Tap(third);
        // Still two sounds after three different cards were tapped: the third tap came while a
        // wrong pair was open.
        Assert.Equal(2, g.Played("cardTurn"));
        Assert.Equal(MemoryCard.Close, third.anim!.CurrentState);
        g.T.Seconds(0.3f);
        Assert.True(first.ShowsPicture && wrong.ShowsPicture);

        // Brings the wait to about 1.1 seconds after the wrong pair, when the guesses must be free
        // again. The pictures get another 0.4 seconds to disappear before they are checked.
        g.T.Seconds(0.8f);
        Assert.False(g.Manager.firstGuess || g.Manager.secondGuess);
        g.T.Seconds(0.4f);
        Assert.False(first.ShowsPicture || wrong.ShowsPicture);
        g.Tap(third);
        Assert.Equal(MemoryCard.Open, third.anim!.CurrentState);
    }

    [Fact]
    public void A_won_game_celebrates_counts_once_and_goes_back_to_the_difficulty_choice()
    {
        // Starts from a saved count of 4, so that adding one can be told apart from writing 1.
        using var g = new Game(level: 1, prefs: w => w.Prefs.SetInt(Gamemanager.SaveMemoryGameCount, 4));
        // Cards is read once, before the first tap, so the grouping isn't disturbed while cards
        // are being turned. Level 1 has 12 cards, hence the six matches expected below.
        foreach (var pair in g.Cards.GroupBy(c => c.pairName))
            foreach (var c in pair) g.Tap(c);
        Assert.True(g.Manager.Won);
        Assert.Equal(6, g.Played("pairMatch"));

        // Nothing can be turned any more: the turn's flags stay up.
        g.Tap(g.Cards[0]);
        Assert.True(g.Manager.firstGuess && g.Manager.secondGuess);
        // The particles are up after 1.6 seconds while the count still holds its old value: the
        // win is saved later than it is celebrated.
        g.T.Seconds(1.6f);
        Assert.True(g.Particles.ActiveSelf);
        Assert.Equal(4, g.T.World.Prefs.GetInt(Gamemanager.SaveMemoryGameCount));
        g.T.Seconds(4.2f);
        Assert.Equal(5, g.T.World.Prefs.GetInt(Gamemanager.SaveMemoryGameCount));
        g.T.Seconds(1f);
        Assert.Equal("MemoryDifSelect", g.T.World.Scenes.ActiveName);
        // Read again after the scene change, so a second count made on the way out would show as
        // 6.
        Assert.Equal(5, g.T.World.Prefs.GetInt(Gamemanager.SaveMemoryGameCount));
    }

    [Fact]
    public void Leaving_before_the_last_pair_counts_nothing()
    {
        using var g = new Game(prefs: w => w.Prefs.SetInt(Gamemanager.SaveMemoryGameCount, 2));
        var pair = g.Cards.GroupBy(c => c.pairName).First().ToList();
        // One pair of the three is matched, so the game is under way but not won when the scene is
        // left.
        g.Tap(pair[0]);
        g.Tap(pair[1]);
        g.T.World.FindObjectOfType<Gamemanager>()!.LoadScene("MemoryDifSelect", 0.2f);
        g.T.Seconds(1f);
        Assert.Equal("MemoryDifSelect", g.T.World.Scenes.ActiveName);
        Assert.Equal(2, g.T.World.Prefs.GetInt(Gamemanager.SaveMemoryGameCount));
    }

    /// <summary>
    /// Seven slots give three whole pairs, so six cards and one slot left over. Six slots with two
    /// pictures would need three, so two pairs or four cards are dealt.
    /// </summary>
    [Theory]
    // slots of the easy layout, pictures; cards dealt, the log line
    [InlineData(7, 12, 6, "odd number of slots (7)")]
    [InlineData(6, 2, 4, "2 pictures for 3 pairs")]
    public void A_broken_layout_or_too_few_pictures_says_so_and_deals_a_game_that_can_be_won(int slots, int faces, int dealt, string line)
    {
        using var g = new Game(faces: faces, slots: [slots]);
        Assert.Contains(g.T.World.Log.Lines, l => l.Contains(line));
        Assert.Equal(dealt, g.Cards.Count);
        foreach (var pair in g.Cards.GroupBy(c => c.pairName))
            foreach (var c in pair) g.Tap(c);
        // Proves that the win is measured against the pairs really dealt: a manager waiting for a
        // pair per two slots would never finish the four-card game.
        Assert.True(g.Manager.Won);
    }

    [Fact]
    public void A_corrupt_count_is_read_as_none_and_the_won_game_counts_one()
    {
        // Text is stored under the key that is later read as a number. The log must name both the
        // key and the bad value, and counting must go on from zero.
        using var g = new Game(prefs: w => w.Prefs.SetString(Gamemanager.SaveMemoryGameCount, "lots"));
        Assert.Contains(g.T.World.Log.Lines, l => l.Contains("SaveMemoryGameCount") && l.Contains("\"lots\""));
        foreach (var pair in g.Cards.GroupBy(c => c.pairName))
            foreach (var c in pair) g.Tap(c);
        g.T.Seconds(5.2f);
        Assert.Equal(1, g.T.World.Prefs.GetInt(Gamemanager.SaveMemoryGameCount));
    }

    [Fact]
    public void After_seven_quiet_seconds_a_spoken_hint_reminds_the_child_and_a_tap_starts_the_wait_again()
    {
        using var g = new Game();
        g.T.Seconds(5f);
        g.Tap(g.Cards[0]);
        // 11.8 seconds after the start but 6.8 after the tap, so silence here shows that the tap
        // restarted the wait. The next 0.4 seconds carry it past seven.
        g.T.Seconds(6.8f);
        Assert.Equal(0, g.Played("memoryHint"));
        g.T.Seconds(0.4f);
        Assert.Equal(1, g.Played("memoryHint"));
        // 21.2 seconds after the tap there is still one hint, and at 22.4 there are two. The
        // repeat therefore comes some 14 to 15.6 seconds after the first, not after another seven.
        g.T.Seconds(14f);
        Assert.Equal(1, g.Played("memoryHint"));
        g.T.Seconds(1.2f);
        Assert.Equal(2, g.Played("memoryHint"));
    }

    /// <summary>
    /// The names carry extra text before or after the P- part, so the level has to be found inside
    /// the name and not by comparing all of it.
    /// </summary>
    [Theory]
    [InlineData("Card P-Easy", 0)]
    [InlineData("P-Normal", 1)]
    [InlineData("Level P-Hard!", 2)]
    public void A_press_on_a_difficulty_picks_it_shrinks_it_while_held_and_opens_the_game(string name, int level)
    {
        MemoryDifSelectManager? select = null;
        GameObject? control = null;
        var list = new SceneList()
            .Add("MemoryDifSelect", s =>
            {
                s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
                FrameworkRig.Curtain(FrameworkRig.AddManager(s)).RaycastTarget = false;
                control = s.Create(name);
                control.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 2));
                s.Create("Other").AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1, 1)).Transform.Position = new Vector3(4, 0, 0);
                select = s.Create("Select").AddComponent<MemoryDifSelectManager>();
            })
            .Add("MemoryGame", _ => { });
        using var t = new TestWorld(scenes: list);
        t.Step();
        // No difficulty has the value -1, so any choice, even level 0, shows as a change.
        MemoryGameManager.puzzleType = -1;

        // x = 4 lies on the object called Other, which has a collider but no difficulty in its
        // name. Touching something must not be enough to choose.
        t.World.Input.FeedPointer(Stage.ScreenOf(4), true);
        t.Step();
        t.World.Input.FeedPointer(Stage.ScreenOf(4), false);
        t.Step();
        Assert.Equal(-1, MemoryGameManager.puzzleType);

        t.World.Input.FeedPointer(Stage.ScreenOf(0.5f), true);
        t.Step();
        // Checked while the finger is still down: the press makes the choice, and the release only
        // restores the size.
        Assert.Equal(level, MemoryGameManager.puzzleType);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), control!.Transform.LocalScale);
        t.World.Input.FeedPointer(Stage.ScreenOf(0.5f), false);
        t.Step();
        Assert.Equal(Vector3.One, control.Transform.LocalScale);
        t.Seconds(1f);
        Assert.Equal("MemoryGame", t.World.Scenes.ActiveName);
    }
}
