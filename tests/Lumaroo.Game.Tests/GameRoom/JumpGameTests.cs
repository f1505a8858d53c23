/*
 * Tests the kitten's jumping game on a small field built in code: rows of seven cells 1.5 apart,
 * where a row is a string of seven digits and '1' is a platform. Some tests check only the
 * generated strings; others lay a known row above the kitten with SetGroup, tap to one side and
 * let time pass until it lands. The score, the clock, the menus and the stored game count are then
 * read from the game object or the preferences. Field returns the world along with the game, and
 * each test must dispose of that world.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Jump;
using Lumaroo.Game.Tests.Framework;
using Lumaroo.Testing;

namespace Lumaroo.Game.Tests.GameRoom;

public class JumpGameTests
{
    /// <summary>The field of four rows of seven cells, one kitten, the clock pictures and a scene manager.</summary>
    private static (TestWorld World, JumpGamemanager Game) Field(Action<World>? prefs = null)
    {
        FrameworkRig.ResetStatics();
        JumpGamemanager game = null!;
        var t = new TestWorld(s =>
        {
            // Runs before any object is created, so the game finds the stored values when it
            // starts.
            prefs?.Invoke(s.World);
            var cam = s.Create("Camera");
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            FrameworkRig.AddManager(s);
            var rows = s.Create("Rows");
            var groups = rows.AddComponent<ObjectBehaviourScript>();
            for (var r = 0; r < 4; r++)
            {
                var row = rows.CreateChild($"Row{r}");
                // The rows lie at heights -3, -0.8, 1.4 and 3.6.
                row.Transform.LocalPosition = new Vector3(0, -3 + 2.2f * r, 0);
                for (var c = 0; c < 7; c++)
                {
                    var cell = row.CreateChild($"Cell{c}");
                    // The cells run from x = -4.5 to 4.5, with cell 3 at zero; these ends are the
                    // edges in the tap test.
                    cell.Transform.LocalPosition = new Vector3(1.5f * (c - 3), 0, 0);
                    cell.AddComponent<SpriteRenderer>();
                    // This child carries the cell's reward; its name tells the game what kind it
                    // is, which the clock test uses.
                    cell.CreateChild("obj").AddComponent<SpriteRenderer>();
                }
            }
            var root = s.Create("JumpGame");
            var kitten = root.CreateChild("Kitten0");
            kitten.AddComponent<SpriteRenderer>();
            kitten.AddComponent<ObjectBehaviourScript>(o => o.spritesList = Stage.Frames(3, "jump"));
            // The kitten starts hidden because the game itself switches on the one it chooses.
            kitten.SetActive(false);
            game = root.AddComponent<JumpGamemanager>(m =>
            {
                m.groups = groups;
                m.sprites = Stage.Frames(3, "cell");
                m.rewardSprites = Stage.Frames(4, "reward");
                // There are 41 pictures for the values 0 to 40; the last one, clock40, belongs to
                // the empty clock.
                m.timeSprites = Stage.Frames(41, "clock");
                m.timeSp = s.Create("Clock").AddComponent<SpriteRenderer>();
                m.endAnim1 = Stage.Frames(2, "fall");
                m.pauseMenu = s.Create("PauseMenu");
                m.endGameMenu = s.Create("EndGameMenu");
                m.pauseMenu.SetActive(false);
                m.endGameMenu.SetActive(false);
            });
        });
        t.Step();
        return (t, game);
    }

    /// <summary>
    /// Rows are found by index because SetGroup renames a row to its pattern.
    /// </summary>
    private static GameObject Row(JumpGamemanager game, int index) => game.groups!.GameObject.GetChild(index);

    /// <summary>A tap at world x: the pointer goes there for a frame, then the tap area reports it.</summary>
    private static void TapAt(TestWorld t, JumpGamemanager game, float worldX)
    {
        // The pointer is fed without being pressed: OnAreaClick takes no position, so the game
        // must already know where the pointer is.
        t.World.Input.FeedPointer(Stage.ScreenOf(worldX), false);
        t.Step();
        game.OnAreaClick();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_new_row_leads_on_from_every_platform_and_is_checkered_by_its_row(int row)
    {
        var (t, game) = Field();
        // A deconstructed tuple cannot be declared with using, so this second variable disposes of
        // the world at the end of the test.
        using var _ = t;
        for (var seed = 0; seed < 300; seed++)
        {
            // Reseeding makes the run of rows repeatable, and each seed climbs thirty rows, with
            // every new row built on the one before.
            t.World.Random.Reseed(seed);
            var below = JumpGamemanager.FirstRow;
            for (var step = 0; step < 30; step++)
            {
                var next = game.GetNewNumber(below, (row + step) % 2);
                Assert.Matches("^[012]{7}$", next);
                for (var i = 0; i < 7; i++)
                {
                    // The kitten jumps one cell to the side, so a platform at 3 needs one at 2 or
                    // 4 above it. At cells 0 and 6 only one neighbour exists.
                    if (below[i] == '1')
                        Assert.True((i > 0 && next[i - 1] == '1') || (i < 6 && next[i + 1] == '1'), $"{below} -> {next}: no way up from {i}");
                    // The second picture lies only on empty cells of one parity, changing from row to row.
                    if (next[i] == '2') Assert.Equal((row + step) % 2, i % 2);
                    // Together with the check before it, this fixes each empty cell: for parity 0,
                    // empty even cells are '2' and empty odd cells are '0'.
                    if (next[i] == '0') Assert.NotEqual((row + step) % 2, i % 2);
                }
                below = next;
            }
        }
    }

    [Theory]
    [InlineData("1000000", 1)]
    [InlineData("0000001", 5)]
    public void A_platform_at_an_edge_always_leads_inwards(string below, int above)
    {
        var (t, game) = Field();
        using var _ = t;
        for (var seed = 0; seed < 200; seed++)
        {
            t.World.Random.Reseed(seed);
            var next = game.GetNewNumber(below, 0);
            Assert.Equal('1', next[above]);
            // A single platform below must lead to exactly one above, so cell 0 gives only cell 1,
            // and cell 6 only cell 5.
            Assert.Equal(1, next.Count(c => c == '1'));
        }
    }

    [Theory]
    [InlineData(0f, 0f, -1.5f)]     // exactly at the kitten: a left tap
    [InlineData(0f, 0.01f, 1.5f)]
    [InlineData(4.5f, 6f, 4.5f)]    // the right edge refuses a right tap
    [InlineData(-4.5f, -6f, -4.5f)] // the left edge refuses a left tap
    public void A_tap_jumps_towards_its_side_unless_the_kitten_stands_at_that_edge(float kittenX, float tapX, float landedX)
    {
        var (t, game) = Field();
        using var _ = t;
        game.player!.Transform.LocalPosition = new Vector3(kittenX, 0, 0);
        TapAt(t, game, tapX);
        t.Seconds(0.5f);
        Assert.Equal(landedX, game.player.Transform.LocalPosition.X, 3);
        // Equal positions mean that the tap was refused, and this must not end the game. This test
        // does not lay the row above, so a real jump is judged by its x alone.
        if (landedX == kittenX) Assert.Equal(JumpGamemanager.GameState.Running, game.gameState);
    }

    [Fact]
    public void Landing_on_a_clock_reward_fills_the_clock_to_forty_at_most_and_scores()
    {
        var (t, game) = Field();
        using var _ = t;
        // The row above has a platform to the right of the kitten, carrying the clock reward.
        game.SetGroup(1, "0000100", false);
        var holder = Row(game, 1).GetChild(4).GetChild(0);
        // The name "time" turns this cell's reward into the clock reward.
        holder.Name = "time";
        game.time = 37;
        TapAt(t, game, 1f);
        t.Seconds(0.4f);
        Assert.Equal(40, game.time);
        Assert.Equal(1, game.Score);
        // Taking the reward also changes the holder's picture to the first of the reward sprites.
        Assert.Equal("reward0", holder.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(JumpGamemanager.GameState.Running, game.gameState);
    }

    [Fact]
    public void Landing_beside_the_platforms_ends_the_game_and_shows_the_end_menu()
    {
        var (t, game) = Field();
        using var _ = t;
        // The only platform is cell 2, to the kitten's left, while the tap sends it right to cell
        // 4, which is empty.
        game.SetGroup(1, "0010000", false);
        TapAt(t, game, 1f);
        t.Seconds(0.4f);
        Assert.Equal(JumpGamemanager.GameState.Endgame, game.gameState);
        // The game is over at once, but the menu follows later: hidden at 0.4 seconds, shown by
        // 1.5.
        Assert.False(game.endGameMenu!.ActiveSelf);
        t.Seconds(1.1f);
        Assert.True(game.endGameMenu.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void Only_a_game_of_five_points_or_more_counts(int score, int counted)
    {
        var (t, game) = Field();
        using var _ = t;
        game.Score = score;
        game.EndGame();
        // The count is read from the preferences, so this also shows that EndGame stores it. A
        // game of four points leaves it at 0.
        Assert.Equal(counted, t.World.Prefs.GetInt(Gamemanager.SaveJumpGameCount));
    }

    [Fact]
    public void A_restart_from_the_pause_menu_runs_the_clock_again_before_its_delay()
    {
        var (t, game) = Field();
        using var _ = t;
        game.OnPauseClicked();
        Assert.Equal(0f, t.World.Time.TimeScale);
        Assert.True(game.pauseMenu!.ActiveSelf);
        game.OnRestartClicked();
        // The scale must be back at 1 straight away, because a delay measured in scaled time would
        // never run out at 0.
        Assert.Equal(1f, t.World.Time.TimeScale);
        t.Seconds(0.8f);
        // The test build has no jump scene: the load was asked for, so it did not hang.
        Assert.True(t.World.Log.Contains("Scene \"JumpGame\" is not in the build's scene list"));
    }

    [Fact]
    public void The_clock_does_not_run_while_paused_and_the_game_ends_when_it_is_empty()
    {
        var (t, game) = Field();
        using var _ = t;
        game.OnPauseClicked();
        t.Seconds(3);
        Assert.Equal(40, game.time);
        game.OnResumeClicked();
        // A full clock of 40 lasts forty seconds; the extra tenth lets the last count go through.
        t.Seconds(40.1f);
        Assert.Equal(JumpGamemanager.GameState.Endgame, game.gameState);
        Assert.Equal("clock40", game.timeSp!.Sprite!.Name);
    }

    [Fact]
    public void A_row_pattern_that_cannot_be_read_becomes_all_platforms_with_a_log_line()
    {
        var (t, game) = Field();
        using var _ = t;
        game.SetGroup(1, "00x1", true);
        Assert.Equal(JumpGamemanager.SafeRow, Row(game, 1).Name);
        Assert.True(t.World.Log.Contains("the row pattern \"00x1\" is not 7 cells"));
        // A row below of eight cells must also give a proper row of seven, so a bad pattern does
        // not carry on upwards.
        Assert.Matches("^[012]{7}$", game.GetNewNumber("01010101", 0));
        // The game goes on from wherever the kitten stands.
        TapAt(t, game, 1f);
        t.Seconds(0.4f);
        // With platforms in all seven cells the jump must land, so the score goes up.
        Assert.Equal(1, game.Score);
    }

    [Fact]
    public void An_unknown_kitten_number_plays_the_first_kitten_with_a_log_line()
    {
        // The field has only Kitten0, so 9 points at no kitten.
        var (t, game) = Field(w => w.Prefs.SetInt(Gamemanager.SaveCatNumber, 9));
        using var _ = t;
        Assert.Equal("Kitten0", game.player!.GameObject.Name);
        Assert.True(game.player.GameObject.ActiveSelf);
        Assert.True(t.World.Log.Contains("there is no kitten 9"));
    }

    [Fact]
    public void A_corrupt_game_count_counts_from_zero_with_a_log_line()
    {
        // Text is stored where the game expects a number; it must be read as 0 and reported.
        var (t, game) = Field(w => w.Prefs.SetString(Gamemanager.SaveJumpGameCount, "lots"));
        using var _ = t;
        Assert.Equal(0, game.gameCount);
        Assert.True(t.World.Log.Contains("\"SaveJumpGameCount\" holds \"lots\""));
        game.Score = 6;
        game.EndGame();
        // The finished game replaces the unreadable text with a proper count of 1.
        Assert.Equal(1, t.World.Prefs.GetInt(Gamemanager.SaveJumpGameCount));
    }
}
