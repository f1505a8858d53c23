/*
 * Tests the Gamemanager in small scene lists: scene changes behind the curtain, saved choices, the
 * street camera, delayed switching of objects, the way out of the game room and progression
 * events, along with the splash and the spinner. Game builds scenes from FrameworkRig, and each of
 * them gets its own manager, so Manager has to be asked again after a scene change. The sound
 * controller is made once and lives on through later scenes. It and other framework state are held
 * in statics, which is why the class resets them around each test. Most checks step the world to a
 * moment just before and just after an event is due.
 */
using Lumaroo.Engine.Services.Devices;
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;

namespace Lumaroo.Game.Tests.Framework;

public sealed class GamemanagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one, and Dispose
    /// clears what the test itself left behind, such as a ticket for the game room.
    /// </summary>
    public GamemanagerTests() => FrameworkRig.ResetStatics();

    public void Dispose() => FrameworkRig.ResetStatics();

    /// <summary>Story-like scenes, each with its manager; the sound controller comes with the first one.</summary>
    private static TestWorld Game(params string[] names)
    {
        var list = new SceneList();
        foreach (var name in names)
            list.Add(name, s =>
            {
                // USE is still set when a later scene is built, so the first controller is kept
                // and its music can play across the change.
                if (SoundController.USE is null) FrameworkRig.AddSound(s);
                FrameworkRig.AddManager(s);
            });
        return new TestWorld(scenes: list);
    }

    private static Gamemanager Manager(TestWorld game) => game.World.FindObjectOfType<Gamemanager>()!;

    [Fact]
    public void A_scene_starts_behind_the_closed_curtain_which_opens_clockwise_in_half_a_second()
    {
        using var game = Game("A", "B");
        game.Seconds(1);
        Manager(game).LoadScene("B", 0);
        // Stops at the frame in which B becomes active, so that the steps below count from the
        // start of its opening curtain. The limit of 60 frames keeps a failed load from looping
        // forever; the assertion after it then reports the failure.
        for (var i = 0; i < 60 && game.World.Scenes.ActiveName != "B"; i++) game.Step();
        Assert.Equal("B", game.World.Scenes.ActiveName);

        var curtain = FrameworkRig.Curtain(Manager(game));
        game.Step();
        Assert.True(curtain.FillAmount > 0.98f, $"first frame shows {curtain.FillAmount}");
        Assert.True(curtain.FillClockwise);
        game.Seconds(0.1f);
        // Eased: still mostly closed a quarter of the way in (a straight wipe would be near 0.73).
        Assert.InRange(curtain.FillAmount, 0.78f, 0.9f);
        game.Seconds(0.4f);
        game.Step();
        Assert.Equal(0f, curtain.FillAmount);
    }

    /// <summary>
    /// Only the load without a delay plays the click sound; both delayed ones stay silent.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.2f, false)]
    [InlineData(2f, false)]
    public void Load_scene_waits_then_cuts_the_prompts_and_closes_the_curtain_counter_clockwise(float delay, bool click)
    {
        using var game = Game("A", "B");
        game.Seconds(1);
        var manager = Manager(game);
        var curtain = FrameworkRig.Curtain(manager);
        // Starts a spoken prompt, so there is something for the scene change to cut off.
        SoundController.USE!.Scene3Mom();

        manager.LoadScene("B", delay);
        Assert.True(FrameworkRig.Spinner(manager).ActiveSelf);
        // Looks 0.05 s before the delay ends: the curtain must still be open and the prompt still
        // playing. Without a delay there is no such moment to check.
        if (delay > 0.1f)
        {
            game.Seconds(delay - 0.05f);
            Assert.Equal("A", game.World.Scenes.ActiveName);
            Assert.Equal(0f, curtain.FillAmount);
            Assert.Null(game.World.Audio.Played.Single(p => p.Clip == "scene3Mom").StopTime);
            game.Seconds(0.05f);
        }
        game.Step();

        Assert.Equal(click, game.World.Audio.Played.Any(p => p.Clip == "clickSound"));
        Assert.NotNull(game.World.Audio.Played.Single(p => p.Clip == "scene3Mom").StopTime);
        Assert.False(curtain.FillClockwise);
        // One frame into the closing, the curtain has begun to move but covers at most a tenth.
        Assert.InRange(curtain.FillAmount, 0.001f, 0.1f);
        game.Seconds(0.4f);
        Assert.Equal("A", game.World.Scenes.ActiveName);
        // Closing takes half a second: after 0.4 s scene A is still active, and after 0.55 s B has
        // replaced it.
        game.Seconds(0.15f);
        Assert.Equal("B", game.World.Scenes.ActiveName);
        // The cut is meant for prompts, so the game music has to run on into the next scene.
        Assert.Null(game.World.Audio.Played.Single(p => p.Clip == "GameMusic").StopTime);
    }

    [Fact]
    public void A_scene_missing_from_the_build_opens_the_curtain_again_on_the_scene_the_child_is_in()
    {
        using var game = Game("A");
        game.Seconds(1);
        var manager = Manager(game);
        var curtain = FrameworkRig.Curtain(manager);

        manager.LoadScene("Nowhere", 0.2f);
        // The delay of 0.2 s and the closing of 0.5 s end at 0.7 s. At 0.9 s the curtain is 0.2 s
        // into opening again and, being eased, still more than half closed; by 1.5 s it is fully
        // open.
        game.Seconds(0.9f);
        Assert.True(game.World.Log.Contains("Scene \"Nowhere\" is not in the build's scene list; staying in \"A\"."));
        Assert.True(curtain.FillAmount > 0.5f, "it closed first, as for any change");
        game.Seconds(0.6f);

        Assert.Equal("A", game.World.Scenes.ActiveName);
        // The same instance shows that scene A was kept and not loaded a second time.
        Assert.Same(manager, Manager(game));
        Assert.Equal(0f, curtain.FillAmount);
        Assert.False(FrameworkRig.Spinner(manager).ActiveSelf);
    }

    [Fact]
    public void Creation_reads_the_saved_choices_and_restarts_the_clock_and_the_first_frame_plays_the_game_music()
    {
        var list = new SceneList().Add("5", s =>
        {
            // The preferences and the stopped clock are set before AddManager, because the manager
            // reads the choices and restores the time scale while it is created.
            s.World.Prefs.SetInt("SaveCatNumber", 2);
            s.World.Prefs.SetInt("SaveCartNumber", 1);
            s.World.Prefs.SetInt("SaveLastPlayerIndex", 7);
            s.World.Time.TimeScale = 0;
            s.Create("Camera").AddComponent<Camera>();
            FrameworkRig.AddSound(s);
            FrameworkRig.AddManager(s);
        });
        using var game = new TestWorld(scenes: list);
        var manager = Manager(game);

        Assert.Equal((2, 1, 7), (manager.catNumber, manager.cartNumber, manager.lastPlayerIndex));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(1.7777778f, game.World.FindObjectOfType<Camera>()!.Aspect);
        // No frame has run yet, so the menu music is still on; the switch to game music belongs to
        // the first step.
        Assert.True(SoundController.USE!.menuMusic!.ActiveSelf);
        game.Step();
        Assert.False(SoundController.USE.menuMusic.ActiveSelf);
        Assert.True(SoundController.USE.gameMusic!.ActiveSelf);
    }

    [Theory]
    [InlineData("3", true)]
    [InlineData("4", false)]
    [InlineData("GameRoom", false)]
    public void Only_the_street_camera_follows_the_walking_group(string scene, bool follows)
    {
        using var game = Game(scene);
        var manager = Manager(game);
        var camera = game.World.CreateObject("StreetCamera");
        camera.Transform.Position = new Vector3(1, 1, -5);
        var walkers = game.World.CreateObject("Walkers");
        // Takes the first place in the list, so the test can tell that the camera follows the
        // walkers in second place and not this object.
        manager.scene3.players.Add(game.World.CreateObject("Opening"));
        manager.scene3.players.Add(walkers);
        manager.scene3.mainCamera = camera;

        foreach (var x in new[] { 4f, 9.5f })
        {
            walkers.Transform.Position = new Vector3(x, 2, 3);
            game.Step();
            // X and Y come from the walkers, while Z is set to -10 whatever the walkers' 3 or the
            // camera's earlier -5.
            Assert.Equal(follows ? new Vector3(x, 2, -10) : new Vector3(1, 1, -5), camera.Transform.Position);
        }
    }

    [Fact]
    public void A_second_delayed_disable_restarts_the_wait()
    {
        using var game = Game("A");
        var manager = Manager(game);
        var hint = game.World.CreateObject("Hint");

        manager.DisableWithDelay(hint);
        game.Seconds(1);
        manager.DisableWithDelay(hint);
        // This is 2.5 s after the first call and 1.5 s after the second. The first wait, about 2 s
        // long, would have run out by now had it not been replaced.
        game.Seconds(1.5f);
        Assert.True(hint.ActiveSelf);
        game.Seconds(0.6f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Delayed_enable_and_disable_of_one_object_do_not_cancel_each_other()
    {
        using var game = Game("A");
        var manager = Manager(game);
        var hint = game.World.CreateObject("Hint");
        hint.SetActive(false);

        manager.EnableWithDelay(hint);
        game.Seconds(1);
        manager.DisableWithDelay(hint);
        // At 2.1 s the enable from 0 s has landed, while the disable asked for at 1 s is not due
        // until about 3 s.
        game.Seconds(1.1f);
        Assert.True(hint.ActiveSelf);
        game.Seconds(1);
        Assert.False(hint.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "1")]
    [InlineData(false, "3")]
    public void Leaving_the_game_room_reports_and_returns_by_the_ticket(bool throughTheDoor, string expected)
    {
        using var game = Game("3", "GameRoom", "1");
        game.Seconds(1);
        if (throughTheDoor)
        {
            // Going through the door sets the ticket, which later sends the child to scene 1. A
            // plain LoadScene sets none, and the way out leads back to scene 3.
            Manager(game).LoadGameRoom(null);
            Assert.True(Gamemanager.getTicket);
            Assert.True(GameRoomController.animationTime);
        }
        else Manager(game).LoadScene("GameRoom", 0.2f);
        game.Seconds(1);
        Assert.Equal("GameRoom", game.World.Scenes.ActiveName);

        Manager(game).OnGameRoomClicked();
        Assert.True(game.World.Log.Contains("Progression analytics: start \"EXIT_GAME_ROOM\""));
        game.Seconds(1);
        Assert.Equal(expected, game.World.Scenes.ActiveName);
    }

    [Fact]
    public void Events_go_to_the_connected_analytics_initialised_first()
    {
        var calls = new List<string>();
        using var game = Game("A");
        // Connected before the first event, so SendEvent should initialise this recorder and
        // report to it, leaving the log line of the unconnected case unwritten.
        game.World.Devices.ProgressionAnalytics = new Recorder(calls);

        Manager(game).SendEvent("MEMORY_GAME");

        Assert.Equal(new[] { "init", "start MEMORY_GAME" }, calls);
        Assert.False(game.World.Log.Contains("Progression analytics:"));
    }

    [Fact]
    public void The_splash_loads_scene_number_one_after_a_second()
    {
        var list = new SceneList()
            .Add("Splash", s => s.Create("Splash").AddComponent<Splash>())
            .Add("1", _ => { });
        using var game = new TestWorld(scenes: list);
        game.Seconds(0.9f);
        Assert.Equal("Splash", game.World.Scenes.ActiveName);
        game.Seconds(0.2f);
        // The scene named "1" is also second in the list, so its index is 1.
        Assert.Equal(1, game.World.Scenes.ActiveIndex);
    }

    [Fact]
    public void The_spinner_turns_three_degrees_a_frame_clockwise()
    {
        using var game = Game("A");
        var spinner = FrameworkRig.Spinner(Manager(game));
        spinner.SetActive(true);
        game.Step();
        var before = spinner.Transform.LocalEulerAngles.Z;
        game.Step(10);
        // Ten frames turn it by 30 degrees, and clockwise lowers Z. Adding 360 before the
        // remainder keeps the expected angle positive: from 10 it is 340, not -20.
        Assert.Equal((before - 30 + 360) % 360, spinner.Transform.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// Writes each call into the test's own list, with the status in lower case, so that order and
    /// content can be compared in one assertion.
    /// </summary>
    private sealed class Recorder(List<string> calls) : IProgressionAnalytics
    {
        public void Initialize() => calls.Add("init");

        public void ReportProgression(ProgressionStatus status, string name) => calls.Add($"{status.ToString().ToLowerInvariant()} {name}");
    }
}
