/*
 * Plays the jump, running and memory games, and the kittens beside the puzzles, through simulated
 * runs and checks what a child would see or hear: sounds, scores, cards, the hint hand and the
 * scene reached. Every test opens its own GameRun with the same seed, then acts through driver
 * scripts or by calling the game directly. Game time moves on as the test waits or steps, so the
 * waits between actions are part of what is tested. A script gives back zero when all its commands
 * held, and its output serves as the failure message. The memory difficulty is a static field, so
 * a test that relies on one sets it before the cards are dealt.
 */
namespace Lumaroo.Content.Tests;

public class MiniGameTests
{
    [Fact]
    public void The_jump_game_plays_as_a_child_would_and_counts_the_game()
    {
        using var run = new GameRun(startScene: "GameRoom", seed: 3);
        var (code, output) = run.Script(RepositoryScript.Read("jump.txt"));
        Assert.True(code == 0, output);
        Assert.Contains("SaveJumpGameCount = 1", output);
    }

    [Fact]
    public void The_runner_plays_as_a_child_would_and_counts_the_game()
    {
        using var run = new GameRun(startScene: "GameRoom", seed: 3);
        var (code, output) = run.Script(RepositoryScript.Read("running.txt"));
        Assert.True(code == 0, output);
        Assert.Contains("SaveRunningGameCount = 1", output);
    }

    [Fact]
    public void An_idle_child_at_the_memory_cards_is_shown_a_card_while_the_reminder_is_spoken()
    {
        using var run = new GameRun(seed: 3);
        run.OpenAfterTitle("MemoryGame");
        Assert.Equal("MemoryGame", run.World.Scenes.ActiveName);
        var hand = run.World.FindObjectOfType<Lumaroo.Game.Framework.HintPointer>(includeInactive: true)!;
        // Steps one frame at a time for at most 720 frames, 12 s at 60 a second, and stops on the
        // frame the reminder starts. The half second that follows is therefore measured from the
        // reminder itself, however long the idle wait was.
        for (var i = 0; i < 12 * 60 && !run.World.Audio.Played.Any(p => p.Clip == "memoryHint"); i++) run.Host.Step(1);
        Assert.Contains(run.World.Audio.Played, p => p.Clip == "memoryHint");
        run.Host.Seconds(0.5f);
        Assert.True(hand.IsShowing, "the hand waits for the reminder to end");
    }

    [Fact]
    public void The_hint_hand_at_the_memory_cards_hides_no_card_turned_over()
    {
        using var run = new GameRun(seed: 3);
        Lumaroo.Game.GameRoom.Memory.MemoryGameManager.puzzleType = 1;
        run.OpenAfterTitle("MemoryGame");
        var game = run.World.FindObjectOfType<Lumaroo.Game.GameRoom.Memory.MemoryGameManager>()!;
        var cards = game.cards;
        bool Open(Lumaroo.Game.GameRoom.Memory.MemoryCard c) => c.anim?.CurrentState == Lumaroo.Game.GameRoom.Memory.MemoryCard.Open;
        // The rest of the top row found in pairs, then the top left card turned: the one under it is the first face down.
        foreach (var card in cards.Skip(1).Take(3))
        {
            // A card may already lie open as the partner of an earlier one: if cards 1 and 3
            // match, the first pass opens both and the third has nothing left to do.
            if (Open(card)) continue;
            game.CardClick(card);
            game.CardClick(cards.First(c => c != card && c.pairName == card.pairName));
            run.Host.Seconds(1.5f);
        }
        game.CardClick(cards[0]);
        run.Host.Seconds(1f);
        Assert.True(Open(cards[0]));

        var hand = run.World.FindObjectOfType<Lumaroo.Game.Framework.HintPointer>(includeInactive: true)!;
        for (var i = 0; i < 10 * 60 && !hand.IsShowing; i++) run.Host.Step(1);
        // The hand has to finish its flight before its resting place can be judged; the extra 0.1
        // s keeps the last of the flight out of the check, which then covers every frame of the
        // tap.
        run.Host.Seconds(hand.flySeconds + 0.1f);
        for (var frame = 0; frame < hand.tapSeconds * 60; frame++)
        {
            run.Host.Step(1);
            Assert.True(hand.IsShowing);
            foreach (var open in cards.Where(Open))
                Assert.False(HintHandTests.Covers(run.World, hand, open.GameObject), $"the hand hides the open card {cards.IndexOf(open)}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void At_every_difficulty_the_cards_lie_apart_on_the_screen_and_large_enough_for_a_small_finger(int level)
    {
        using var run = new GameRun(startScene: "MemoryDifSelect", seed: 3);
        // Set before the load, because the scene deals by this static value; the three frames
        // after it let the new scene come up before its cards are measured.
        Lumaroo.Game.GameRoom.Memory.MemoryGameManager.puzzleType = level;
        run.World.Scenes.Load("MemoryGame");
        run.Host.Step(3);
        var cards = run.World.FindObjectsOfType<Lumaroo.Game.GameRoom.Memory.MemoryCard>()
            .Select(c => c.GetComponent<Lumaroo.Engine.Physics.BoxCollider2D>()!.Bounds).ToList();
        Assert.NotEmpty(cards);
        // 150 pixels a unit on the reference screen: at least 40 px between cards, each at least 160 px wide.
        const float gap = 40 / 150f;
        foreach (var a in cards)
        {
            Assert.True(a.Width >= 160 / 150f, $"a card is only {a.Width * 150:0} px wide");
            // The limits are half of a 1920 × 1080 screen at 150 pixels a unit: 960 / 150 = 6.4
            // across and 540 / 150 = 3.6 up and down, with the origin in the middle.
            Assert.True(a.X >= -6.4f && a.XMax <= 6.4f && a.Y >= -3.6f && a.YMax <= 3.6f, $"a card at {a} leaves the screen");
            foreach (var b in cards)
            {
                if (a == b) continue;
                // A gap along one axis is enough. Two cards in the same row overlap vertically but
                // pass when one starts at least 40 / 150, about 0.27 units, beyond the other's
                // right edge.
                var apart = b.X - a.XMax >= gap || a.X - b.XMax >= gap || b.Y - a.YMax >= gap || a.Y - b.YMax >= gap;
                Assert.True(apart, $"cards at {a} and {b} are less than 40 px apart");
            }
        }
    }

    [Theory]
    [InlineData("PuzzleMain", "Kittens/Kitten1")]
    [InlineData("SwapPuzzleGame", "Kitten")]
    public void The_kittens_beside_the_puzzles_answer_a_tap(string scene, string kitten)
    {
        using var run = new GameRun(startScene: scene, seed: 3);
        // Only two frames pass after the tap, so the reaction is still under way when it is
        // checked; the scene check shows that the tap led nowhere else.
        var (code, output) = run.Script($"wait 1.5\ntap {kitten}\nframes 2\nexpect-scene {scene}");
        Assert.True(code == 0, output);
        Assert.True(run.World.FindByPath(kitten)!.GetComponent<Lumaroo.Game.Framework.TapReaction>()!.IsReacting);
    }

    [Fact]
    public void In_the_runner_a_tap_on_the_kitten_or_on_the_thing_coming_is_a_jump()
    {
        using var run = new GameRun(startScene: "RunningGame", seed: 3);
        // Counts over the whole run and afresh at each call, so the second tap is expected to
        // bring the total to 2, not to 1.
        int Jumps() => run.World.Audio.Played.Count(p => p.Clip == "jump");
        var (code, output) = run.Script("wait 1.5\ntap **/Start\nwait 0.5\ntap RunningGame/Kitten0\nwait 0.2");
        Assert.True(code == 0, output);
        Assert.Equal(1, Jumps());
        // Landed again, with the first obstacle on its way in from the right.
        (code, output) = run.Script("wait 2.3\ntap **/object\nwait 0.2");
        Assert.True(code == 0, output);
        Assert.Equal(2, Jumps());
    }

    [Fact]
    public void At_the_keyboard_the_jump_game_climbs_with_space_and_the_arrows_and_the_ring_waits_for_the_pause()
    {
        using var run = new GameRun(startScene: "JumpGame", seed: 3);
        var game = run.World.FindObjectOfType<Lumaroo.Game.GameRoom.Jump.JumpGamemanager>()!;
        var keys = run.World.FindObjectOfType<Lumaroo.Game.Framework.KeyboardPlay>()!;
        float X() => game.player!.Transform.LocalPosition.X;
        Assert.Equal(0, run.Script("wait 1.5").Code);
        // Space and Up always find the platform above.
        foreach (var key in new[] { "Space", "Up", "Space" })
        {
            // Read anew for every key, so each press has to earn exactly one point; a missed
            // platform or a double jump would show at the key that caused it.
            var score = game.score;
            Assert.Equal(0, run.Script($"key {key}\nwait 0.6").Code);
            Assert.Equal(score + 1, game.score);
        }
        // An arrow jumps to its own side, platform or not.
        var before = X();
        Assert.Equal(0, run.Script("key Left\nwait 0.1").Code);
        Assert.True(X() < before, "Left jumps left");
        // The arrow was spent on the jump: had it also moved the focus ring, a control would now
        // be focused.
        Assert.Null(keys.Focused);
        Assert.Equal(0, run.Script("wait 2.5").Code);

        // With the game paused the arrows move the ring over the menu again.
        using var paused = new GameRun(startScene: "JumpGame", seed: 3);
        var (code, output) = paused.Script("wait 1.5\ntap **/Pause\nwait 0.5\nkey Right");
        Assert.True(code == 0, output);
        Assert.NotNull(paused.World.FindObjectOfType<Lumaroo.Game.Framework.KeyboardPlay>()!.Focused);
        // The score still at zero shows that the arrow only moved the ring and did not make the
        // paused kitten climb.
        Assert.Equal(0, paused.World.FindObjectOfType<Lumaroo.Game.GameRoom.Jump.JumpGamemanager>()!.score);
    }

    [Fact]
    public void At_the_keyboard_space_starts_the_runner_and_space_or_up_jumps()
    {
        using var run = new GameRun(startScene: "RunningGame", seed: 3);
        int Jumps() => run.World.Audio.Played.Count(p => p.Clip == "jump");
        // The first Space only starts the run, which the hidden Start button confirms, so three
        // key presses make two jumps. The 1.2 s between the last two lets the kitten land before
        // Up is pressed.
        var (code, output) = run.Script("wait 1.5\nkey Space\nwait 0.5\nexpect-inactive StartCanvas/Start\nkey Space\nwait 1.2\nkey Up\nwait 0.2");
        Assert.True(code == 0, output);
        Assert.Equal(2, Jumps());
        Assert.Null(run.World.FindObjectOfType<Lumaroo.Game.Framework.KeyboardPlay>()!.Focused);
    }

    [Fact]
    public void The_memory_difficulties_can_be_chosen_with_the_keys()
    {
        using var run = new GameRun(startScene: "MemoryDifSelect", seed: 3);
        // Starts from the hardest of the three levels so that the 0 found at the end can only come
        // from the choice made with the keys, not from a value left as it was.
        Lumaroo.Game.GameRoom.Memory.MemoryGameManager.puzzleType = 2;
        // The home control first, then the easy deal.
        var (code, output) = run.Script("wait 1.5\nkey Tab\nkey Tab\nkey Enter\nwait 1.5\nexpect-scene MemoryGame");
        Assert.True(code == 0, output);
        Assert.Equal(0, Lumaroo.Game.GameRoom.Memory.MemoryGameManager.puzzleType);
    }
}
