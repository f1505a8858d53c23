/*
 * Checks the running game: jumping, pausing, the looping layer, rewards, the clock, counted runs
 * and the reuse of obstacles. Field builds a small scene in code, steps it once and returns a
 * Runner holding the world and the objects the tests look at. Each test then calls the manager's
 * click methods directly, lets game time pass with Step or Seconds, and reads positions, sprites
 * and active states. The test must dispose the Runner's world itself, which is why each one holds
 * r.T in a using variable.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Running;
using Lumaroo.Game.Tests.Framework;
using Lumaroo.Testing;

namespace Lumaroo.Game.Tests.GameRoom;

public class RunningGameTests
{
    /// <summary>
    /// Made and Obstacles search the world anew on each read, so a test that follows one obstacle
    /// over time must keep the object. Made goes by the name Enemy because the kitten's parts carry
    /// ObjectBehaviourScript as well, and it leaves out the template.
    /// </summary>
    private sealed record Runner(TestWorld T, RunningGamemanager Game, BackgroundScroll Layer, GameObject Kitten)
    {
        public GameObject Leap => Kitten.GetChild(0);
        /// <summary>Every obstacle made, those on their way and those kept for later.</summary>
        public List<GameObject> Made => T.World.FindObjectsOfType<ObjectBehaviourScript>(includeInactive: true)
            .Select(o => o.GameObject).Where(o => o.Name == "Enemy" && o != Game.enemyObj).ToList();

        /// <summary>The obstacles on the field.</summary>
        public List<GameObject> Obstacles => Made.Where(o => o.ActiveSelf).ToList();
    }

    /// <summary>
    /// One kitten (running pose with its collider, leaping pose as child 0, dust as child 1), one
    /// scrolling layer, an obstacle template that crosses the screen, a clock and a scene manager.
    /// The kitten's body touches nothing unless a test says so.
    /// </summary>
    private static Runner Field(bool kittenTouches = false)
    {
        // Static state outlives a world, so it is cleared before the scene is built.
        FrameworkRig.ResetStatics();
        // These are filled in by the scene builder below and are read only after the world has
        // been stepped.
        RunningGamemanager game = null!;
        BackgroundScroll layer = null!;
        GameObject kitten = null!;
        var t = new TestWorld(s =>
        {
            FrameworkRig.AddManager(s);
            layer = s.Create("Layer").AddComponent<BackgroundScroll>(b =>
            {
                b.speed = 0.01f;
                b.limit = -12.8f;
            });
            var enemy = s.Create("Enemy");
            enemy.AddComponent<ObjectBehaviourScript>(o =>
            {
                o.endPosition = new Vector3(-11, 0, 0);
                o.moveTime = 8;
            });
            // The order of the children matters: tests find the reward as child 1.
            enemy.CreateChild("object").AddComponent<SpriteRenderer>();
            enemy.CreateChild("reward").AddComponent<SpriteRenderer>();
            // The template stays inactive so that it does not cross the screen itself.
            enemy.SetActive(false);

            var root = s.Create("RunningGame");
            kitten = root.CreateChild("Kitten0");
            kitten.Transform.LocalPosition = new Vector3(-3.5f, -2.8f, 0);
            kitten.AddComponent<SpriteRenderer>();
            kitten.AddComponent<BoxCollider2D>(b => b.Size = kittenTouches ? new Vector2(0.6f, 1.5f) : Vector2.Zero);
            kitten.AddComponent<RunningPlayerScript>();
            kitten.AddComponent<ObjectBehaviourScript>(o => o.spritesList = Stage.Frames(6, "run"));
            var leap = kitten.CreateChild("Leap");
            leap.AddComponent<SpriteRenderer>().Enabled = false;
            leap.AddComponent<BoxCollider2D>().Enabled = false;
            leap.AddComponent<ObjectBehaviourScript>(o => o.spritesList = Stage.Frames(4, "leap"));
            var dust = kitten.CreateChild("Dust");
            dust.AddComponent<SpriteRenderer>().Enabled = false;
            dust.AddComponent<ObjectBehaviourScript>(o => o.spritesList = Stage.Frames(4, "dust"));
            kitten.SetActive(false);
            game = root.AddComponent<RunningGamemanager>(m =>
            {
                m.enemyObj = enemy;
                // Stage.Frames numbers the names from 0, as in clock0 or reward1, and the tests
                // tell the pictures apart by these names.
                m.enemySprites = Stage.Frames(2, "obstacle");
                m.rewardSprites = Stage.Frames(5, "reward");
                // 41 pictures, one for each value from 0 to 40; a full clock of 40 shows clock0.
                m.timeSprites = Stage.Frames(41, "clock");
                m.timeSp = s.Create("Clock").AddComponent<SpriteRenderer>();
                m.pauseMenu = s.Create("PauseMenu");
                m.endGameMenu = s.Create("EndGameMenu");
                m.pauseMenu.SetActive(false);
                m.endGameMenu.SetActive(false);
            });
        });
        t.Step();
        return new Runner(t, game, layer, kitten);
    }

    /// <summary>
    /// The leaping pose's renderer is off while the kitten runs, so its Enabled flag tells whether
    /// a jump is under way.
    /// </summary>
    private static bool Leaping(Runner r) => r.Leap.GetComponent<SpriteRenderer>()!.Enabled;

    [Fact]
    public void A_tap_before_the_start_or_in_the_air_does_nothing()
    {
        var r = Field();
        using var _ = r.T;
        // The game has not been started, so it is still in the Endgame state and ignores the tap.
        r.Game.OnAreaClick();
        r.T.Step();
        Assert.False(Leaping(r));
        Assert.Equal(RunningGamemanager.GameState.Endgame, r.Game.gameState);

        r.Game.OnStartGame();
        r.Game.OnAreaClick();
        r.T.Seconds(0.6f);
        // The height 0.6 seconds into the jump, near its top, is what the later height is measured
        // against.
        var top = r.Leap.Transform.LocalPosition.Y;
        // A second tap at the top of the jump neither starts another jump nor keeps it up.
        r.Game.OnAreaClick();
        r.T.Seconds(0.5f);
        Assert.True(r.Leap.Transform.LocalPosition.Y < top);
        // 1.2 seconds after the tap the jump must be over, with the leaping pose back at height 0.
        // A second tap that counted would still hold it in the air.
        r.T.Seconds(0.1f);
        Assert.False(Leaping(r));
        Assert.Equal(0f, r.Leap.Transform.LocalPosition.Y, 3);
        Assert.Equal(RunningGamemanager.GameState.Running, r.Game.gameState);
    }

    [Fact]
    public void Pause_is_refused_in_the_air_and_while_paused_nothing_moves_or_ticks()
    {
        var r = Field();
        using var _ = r.T;
        r.Game.OnStartGame();
        r.T.Seconds(2);
        r.Game.OnAreaClick();
        // Called without a step after the jump, so the refusal must hold from the very moment of
        // the tap.
        r.Game.OnPauseClicked();
        Assert.False(r.Game.pauseMenu!.ActiveSelf);
        Assert.Equal(1f, r.T.World.Time.TimeScale);
        // Lets the jump end, since pausing is only accepted on the ground.
        r.T.Seconds(1.2f);

        r.Game.OnPauseClicked();
        Assert.True(r.Game.pauseMenu.ActiveSelf);
        var layerX = r.Layer.Transform.LocalPosition.X;
        var enemy = r.Obstacles[0];
        var enemyX = enemy.Transform.Position.X;
        var time = r.Game.time;
        // Long enough for the next obstacle, a tick of the clock and a passed obstacle's removal.
        r.T.Seconds(8);
        Assert.Equal(layerX, r.Layer.Transform.LocalPosition.X);
        Assert.Equal(enemyX, enemy.Transform.Position.X);
        Assert.Equal(time, r.Game.time);
        Assert.Single(r.Obstacles);

        r.Game.OnResumeClicked();
        r.T.Seconds(1.1f);
        Assert.True(r.Layer.Transform.LocalPosition.X < layerX);
        Assert.True(enemy.Transform.Position.X < enemyX);
        // The pause came 3.2 seconds into the run and play now stands at 4.3, so one tick of the
        // clock falls in between.
        Assert.Equal(time - 1, r.Game.time);
    }

    [Fact]
    public void A_layer_loops_back_to_where_it_began_once_past_its_limit()
    {
        var r = Field();
        using var _ = r.T;
        r.Game.OnStartGame();
        var lowest = 0f;
        var loops = 0;
        var last = r.Layer.Transform.LocalPosition.X;
        // A limit of 12.8 at a speed of 0.01 is 1,280 steps away, so 1,400 frames hold one loop
        // and not a second.
        for (var i = 0; i < 1400; i++)
        {
            r.T.Step();
            var x = r.Layer.Transform.LocalPosition.X;
            // The layer moves left, so x can only grow when it jumps back.
            if (x > last) loops++;
            lowest = MathF.Min(lowest, x);
            last = x;
        }
        Assert.Equal(1, loops);
        // The lowest position seen must come within 0.1 of the limit without passing it, so the
        // layer turns back neither early nor late.
        Assert.InRange(lowest, -12.8f, -12.7f);
    }

    [Theory]
    [InlineData(0, "reward", true, "ordinary")]
    [InlineData(1, "reward", false, "none")]
    [InlineData(2, "time", true, "clock")]
    [InlineData(3, "reward", true, "ordinary")]
    [InlineData(4, "time", true, "clock")]
    public void The_reward_above_an_obstacle_follows_the_score_when_it_came(int score, string name, bool shown, string kind)
    {
        var r = Field();
        using var _ = r.T;
        // Set before the start, because the first obstacle appears within OnStartGame and takes
        // its reward from the score at that moment.
        r.Game.Score = score;
        r.Game.OnStartGame();
        var reward = r.Obstacles.Single().GetChild(1);
        Assert.Equal(name, reward.Name);
        Assert.Equal(shown, reward.ActiveSelf);
        // Picture 0 means no reward, 1 the clock, and 2 to 4 an ordinary one. With a score of 2
        // the child is renamed to time and shows reward1.
        var shows = reward.GetComponent<SpriteRenderer>()!.Sprite!.Name switch
        {
            "reward0" => "none",
            "reward1" => "clock",
            _ => "ordinary",
        };
        Assert.Equal(kind, shows);
    }

    [Fact]
    public void Touching_the_clock_reward_collects_it_and_fills_the_clock_to_forty_at_most()
    {
        var r = Field(kittenTouches: true);
        using var _ = r.T;
        // Two below the limit, so the reward would overshoot 40 if it were not capped.
        r.Game.time = 38;
        var clock = r.T.World.CreateObject("time");
        // The object carries the name and tag of a clock reward, so it can be touched without
        // waiting for an obstacle.
        clock.Tag = "Player";
        // The kitten's collider reaches 0.75 above its centre, so 0.5 higher is still an overlap.
        clock.Transform.Position = r.Kitten.Transform.Position + new Vector3(0, 0.5f, 0);
        clock.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        r.T.Step(2);
        Assert.Equal(40, r.Game.time);
        Assert.False(clock.ActiveSelf);
        Assert.Equal("clock0", r.Game.timeSp!.Sprite!.Name);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void Only_a_run_of_two_points_or_more_counts(int score, int counted)
    {
        var r = Field();
        using var _ = r.T;
        r.Game.OnStartGame();
        // The score is set directly, so the outcome depends only on the limit of two: 1 leaves the
        // saved count at 0, 2 raises it to 1.
        r.Game.Score = score;
        r.Game.EndGame();
        Assert.Equal(counted, r.T.World.Prefs.GetInt(Gamemanager.SaveRunningGameCount));
        // The end menu comes up after a delay, not in the same call as EndGame.
        r.T.Seconds(1.2f);
        Assert.True(r.Game.endGameMenu!.ActiveSelf);
    }

    [Fact]
    public void Passed_obstacles_are_used_again_in_a_long_run()
    {
        var r = Field();
        using var _ = r.T;
        r.Game.OnStartGame();
        r.T.Seconds(38);
        // About eight obstacles came; at most two are on their way at once, plus one just passed:
        // the three made before the start serve the whole run.
        Assert.Equal(3, r.Made.Count);
        // Eight obstacles in 38 seconds is roughly one every 5, and each takes 8 to cross, so one
        // or two are under way at a time.
        Assert.InRange(r.Game.enemyList.Count, 1, 2);
    }
}
