/*
 * Plays the game by keys alone and checks where the focus ring goes, what a key press sets off and
 * where Esc leads. Each test starts its own GameRun, sends most keys through Key, which runs a
 * short driver script, and reads the ring from the scene's KeyboardPlay. TabRound compares the
 * ring's path with the tap targets the world itself reports, so new buttons are covered without
 * being listed here.
 */
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Input;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Tests;

public class KeyboardPlayTests
{
    /// <summary>
    /// Looked up on each call, so no test holds on to the component of a scene it has left.
    /// </summary>
    private static KeyboardPlay Keyboard(World world) => world.FindByPath("**/Gamemanager")!.GetComponent<KeyboardPlay>()!;

    /// <summary>
    /// The two frames after the key give the game time to act on it before the caller looks at the
    /// result.
    /// </summary>
    private static void Key(GameRun run, string key) => Assert.Equal(0, run.Script($"key {key}\nframes 2").Code);

    /// <summary>Tabs through a whole round of the screen's targets and returns the objects the ring visited.</summary>
    private static HashSet<GameObject> TabRound(GameRun run)
    {
        // Collected before the first Tab, so the round assumes that the targets stay the same
        // while it runs.
        var expected = new List<TapTarget>();
        run.World.TapTargets.Collect(expected);
        var seen = new HashSet<GameObject>();
        for (var i = 0; i < expected.Count; i++)
        {
            Key(run, "Tab");
            seen.Add(Keyboard(run.World).Focused!);
        }
        // There are as many presses as targets, so a skipped one shows: with three targets and one
        // visited twice, only two objects are seen. A screen without targets passes, which is why
        // the callers check what comes back.
        Assert.Equal(expected.Select(t => t.Object).ToHashSet(), seen);
        return seen;
    }

    [Fact]
    public void Tab_reaches_every_tappable_object_and_enter_taps_it_through_the_pointer()
    {
        using var run = new GameRun(seed: 3);
        Assert.Equal(0, run.Script("wait 1.3\nexpect-scene 1").Code);

        // The ring may stop anywhere after a round. Knowing that Start is among the targets is
        // what lets the unbounded loop below end.
        Assert.Contains(TabRound(run), o => o.Name == "Start");
        while (Keyboard(run.World).Focused!.Name != "Start") Key(run, "Tab");
        Key(run, "Enter");
        Assert.Equal(0, run.Script("wait 1.2\nexpect-scene 2").Code);

        var onChoice = TabRound(run);
        Assert.Contains(onChoice, o => o.Name == "Next");
        Assert.Contains(onChoice, o => o.Name == "Pick");
        while (Keyboard(run.World).Focused!.Name != "Pick") Key(run, "Right");
        // The right arrow and Space take the places of Tab and Enter on this screen, so both pairs
        // of keys are exercised.
        Key(run, "Space");
        Assert.Equal(0, run.Script("wait 4\nexpect-scene 3").Code);

        // The street: the walk buttons and the paper list come with the talk; every target is reachable.
        Assert.Equal(0, run.Script("wait 22").Code);
        Assert.NotEmpty(TabRound(run));
    }

    [Fact]
    public void A_key_held_on_the_gear_is_a_grown_ups_hold_and_opens_the_parents_corner()
    {
        using var run = new GameRun(seed: 3);
        Assert.Equal(0, run.Script("wait 1.5").Code);
        while (Keyboard(run.World).Focused?.Name != "Gear") Key(run, "Tab");
        // Fed straight to the input, so the key stays down for 3.1 seconds of game time before it
        // is released.
        run.World.Input.FeedKey("Enter", true);
        run.Host.Seconds(3.1f);
        run.World.Input.FeedKey("Enter", false);
        run.Host.Step(3);
        Assert.True(run.World.FindByPath("ParentCorner/Panel")!.ActiveSelf);
        // The held key acts through the pointer, so letting it go must release the pointer as
        // well.
        Assert.False(run.World.Input.PointerHeld);
    }

    [Fact]
    public void The_puzzle_difficulties_can_be_chosen_with_the_keys()
    {
        using var run = new GameRun(startScene: SceneNames.PuzzleDifSelect, seed: 3);
        Assert.Equal(0, run.Script("wait 1.5").Code);
        // At most eight presses: if the ring misses the choice, the next assertion fails instead
        // of the loop running on.
        for (var i = 0; i < 8 && Keyboard(run.World).Focused?.Name != "P-Normal"; i++) Key(run, "Tab");
        Assert.Equal("P-Normal", Keyboard(run.World).Focused?.Name);
        Key(run, "Enter");
        run.Host.Seconds(2f);
        Assert.NotEqual(SceneNames.PuzzleDifSelect, run.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_the_next_key_brings_it_back()
    {
        using var run = new GameRun(seed: 3);
        Assert.Equal(0, run.Script("wait 1.3").Code);
        Key(run, "Tab");
        Assert.NotNull(Keyboard(run.World).Focused);

        Assert.Equal(0, run.Script("press 100 100\nrelease 100 100\nframes 1").Code);
        Assert.Null(Keyboard(run.World).Focused);
        // Still the title, so the press at that spot cleared the ring without starting anything.
        Assert.Equal("1", run.World.Scenes.ActiveName);
    }

    [Fact]
    public void Esc_goes_back_the_street_to_the_title_and_the_title_closes_only_on_a_second_esc()
    {
        using var run = new GameRun(startScene: "3", seed: 3);
        Assert.Equal(0, run.Script("wait 1").Code);
        Key(run, "Escape");
        Assert.Equal(0, run.Script("wait 1.5\nexpect-scene 1").Code);

        Key(run, "Escape");
        Assert.False(run.World.App.QuitRequested);
        Assert.Contains(run.World.Log.Lines, l => l.Contains(KeyboardPlay.QuitHintText, StringComparison.Ordinal));
        // Outlasts the time allowed for a second Esc, so the next one counts as a first again and
        // only the one right after it quits.
        Assert.Equal(0, run.Script($"wait {KeyboardPlay.QuitSeconds + 0.5f}").Code);
        Key(run, "Escape");
        Assert.False(run.World.App.QuitRequested);
        Key(run, "Escape");
        Assert.True(run.World.App.QuitRequested);
    }

    [Theory]
    [InlineData("JumpGame", "")]
    [InlineData("RunningGame", "tap **/Start\nwait 2\n")]
    public void Esc_pauses_a_running_game_and_a_second_esc_goes_home_to_the_room(string game, string start)
    {
        using var run = new GameRun(startScene: game, seed: 3);
        // The start commands are pasted in directly before the next command, so they must be empty
        // or end with a line break.
        Assert.Equal(0, run.Script($"wait 2.5\n{start}expect-inactive PauseMenu").Code);
        Key(run, "Escape");
        Assert.Equal(0, run.Script($"wait 0.5\nexpect-active PauseMenu\nexpect-scene {game}").Code);
        Key(run, "Escape");
        Assert.Equal(0, run.Script("wait 1.5\nexpect-scene GameRoom").Code);
    }

    [Fact]
    public void Esc_in_every_scene_takes_its_back_control_the_rooms_exit_or_nothing()
    {
        var wrong = new List<string>();
        // A new run for each scene resets the game's statics, and failures are gathered so that
        // one pass reports all the wrong scenes.
        foreach (var scene in BuildScenes.Create().Names.Where(n => n is not "Splash" and not "AdsTest"))
        {
            using var run = new GameRun(startScene: scene, seed: 3);
            run.Host.Seconds(2.5f);
            // A scene that has moved on by itself by now has no Esc of its own to check.
            if (run.World.Scenes.ActiveName != scene) continue;
            var targets = new List<TapTarget>();
            run.World.TapTargets.Collect(targets);
            // Read before Esc is pressed, as afterwards the targets may belong to another scene.
            var hasBack = targets.Any(t => t.Object.Name == "Back");
            Key(run, "Escape");
            run.Host.Seconds(2.5f);
            var now = run.World.Scenes.ActiveName;
            var expected = scene switch
            {
                SceneNames.Street => SceneNames.Title,
                SceneNames.GameRoom => SceneNames.Street,
                // Before its first start the runner has nothing to pause: Esc goes home.
                SceneNames.RunningGame => SceneNames.GameRoom,
                _ => hasBack ? "(another scene)" : scene,
            };
            // The text in brackets is a marker and no scene name: with a Back control any change
            // of scene passes, otherwise the name must match exactly.
            var ok = expected == "(another scene)" ? now != scene : now == expected;
            if (!ok) wrong.Add($"{scene}: Esc led to {now}, expected {expected}");
        }
        Assert.Empty(wrong);
    }
}
