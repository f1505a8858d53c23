/*
 * Runs the game room in a small test world and checks its camera screens, arrows, sounds and
 * entries. The screens lie at x = -12.8, 0 and 12.8 and are numbered 0, 1 and 2 in the static
 * lastPosition, which carries the screen from one visit to the next. Because that and other state
 * is static, it is reset around each test, and a test that needs an earlier visit sets it before
 * building the room. Time moves only when a test steps the world, so delays are checked just
 * before and just after they run out.
 */
using System.Numerics;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;
using Lumaroo.Game.GameRoom.Puzzles;
using Lumaroo.Game.Tests.Framework;

namespace Lumaroo.Game.Tests.GameRoom;

public sealed class GameRoomTests : IDisposable
{
    /// <summary>
    /// Each name becomes a scene holding only a manager, so that an entry has somewhere to load and
    /// ActiveName can show it.
    /// </summary>
    private static readonly string[] MiniGames = ["MemoryDifSelect", "JumpGame", "RunningGame", "PuzzleMain", "ColoringBookMain"];

    public GameRoomTests() => FrameworkRig.ResetStatics();

    public void Dispose() => FrameworkRig.ResetStatics();

    /// <summary>The room (camera with its slide and the controller, two arrows, a manager) and empty mini-game scenes.</summary>
    private static TestWorld Room()
    {
        var list = new SceneList().Add("GameRoom", s =>
        {
            // The room can be loaded twice in one test, and the sound controller may still exist
            // from the first load; a second one is not added then.
            if (SoundController.USE is null) FrameworkRig.AddSound(s);
            FrameworkRig.AddManager(s);
            var left = s.Create("ArrowLeft");
            var right = s.Create("ArrowRight");
            var cam = s.Create("Main Camera");
            cam.Transform.Position = GameRoomController.MiddleStop;
            cam.AddComponent<Camera>();
            cam.AddComponent<AudioSource>();
            cam.AddComponent<ObjectBehaviourScript>();
            cam.AddComponent<GameRoomController>(c =>
            {
                c.larrow = left;
                c.rarrow = right;
                // Both clips share the prefix "welcome/", so a count by prefix works whichever of
                // them is played.
                c.welcomeAudio = [FrameworkRig.Clip("welcome/0", 2), FrameworkRig.Clip("welcome/1", 2)];
                c.hiDelayClick = FrameworkRig.Clip("hiDelayClick", 2);
            });
        });
        foreach (var name in MiniGames) list.Add(name, s => FrameworkRig.AddManager(s));
        return new TestWorld(scenes: list);
    }

    /// <summary>
    /// Looked up on every call, because loading the room again creates a new controller and an old
    /// reference would point at the previous scene.
    /// </summary>
    private static GameRoomController Controller(TestWorld t) => t.World.FindObjectOfType<GameRoomController>()!;

    private static float CameraX(TestWorld t) => Controller(t).Transform.LocalPosition.X;

    private static (bool Left, bool Right) Arrows(TestWorld t) => (Controller(t).larrow!.ActiveSelf, Controller(t).rarrow!.ActiveSelf);

    private static int Played(TestWorld t, string clip) => t.World.Audio.Played.Count(p => p.Clip.StartsWith(clip, StringComparison.Ordinal));

    [Fact]
    public void The_welcome_sweep_ignores_entries_and_arrows_for_its_4_seconds_and_keeps_the_earlier_screen_for_the_next_visit()
    {
        // An earlier visit ended on the right screen; then the story handed over a ticket.
        GameRoomController.lastPosition = 2;
        // Must be set before the room is built: the camera is checked at the left end below
        // without a single step in between.
        GameRoomController.animationTime = true;
        using var t = Room();
        var room = Controller(t);
        Assert.Equal(-12.8f, CameraX(t));
        Assert.Equal((false, false), Arrows(t));

        t.Seconds(0.8f);
        Assert.Equal(1, Played(t, "welcome/"));
        foreach (var at in new[] { 1.5f, 3.9f })
        {
            // The wait is the difference to the current time, so the checks fall at 1.5 and 3.9
            // seconds of world time, both inside the sweep.
            t.Seconds(at - t.World.Time.Time);
            room.GotoLevelMemory();
            room.GotoLevelPuzzel(1);
            room.OnArrowClicked(false);
            Assert.False(t.World.Log.Contains("Progression analytics"));
        }
        // An ignored puzzle entry must not leave its game type behind either; a 1 here would mean
        // that the call got through.
        Assert.Equal(0, PuzzleMainManager.gameTypes);
        Assert.Equal((false, false), Arrows(t));

        t.Seconds(4.05f - t.World.Time.Time);
        Assert.Equal(0f, CameraX(t));
        Assert.Equal((true, true), Arrows(t));
        Assert.False(GameRoomController.animationTime);
        // The sweep ends on the middle screen but must not store 1, or the earlier screen would be
        // lost.
        Assert.Equal(2, GameRoomController.lastPosition);

        // Straight into a game without an arrow, and back: the room shows the right screen.
        room.GotoLevelMemory();
        Assert.True(t.World.Log.Contains("Progression analytics: start \"MEMORY_GAME\""));
        t.Seconds(1f);
        Assert.Equal("MemoryDifSelect", t.World.Scenes.ActiveName);
        t.World.Scenes.Load("GameRoom");
        t.Step(2);
        // The stored 2 puts the camera at the right end, where only the left arrow is of use.
        Assert.Equal(12.8f, CameraX(t));
        Assert.Equal((true, false), Arrows(t));
    }

    [Fact]
    public void Arrows_slide_one_screen_and_do_nothing_at_the_ends_or_during_a_slide()
    {
        using var t = Room();
        var room = Controller(t);
        t.Step();

        // (forward, camera x after the slide, last position, left arrow, right arrow)
        var steps = new (bool Forward, float X, int Last, bool Left, bool Right)[]
        {
            (true, 12.8f, 2, true, false),
            (true, 12.8f, 2, true, false),
            (false, 0f, 1, true, true),
            (false, -12.8f, 0, false, true),
            (false, -12.8f, 0, false, true),
            (true, 0f, 1, true, true),
        };
        // The rows depend on each other: each begins where the last one ended, the first in the
        // middle. Rows two and five press towards an end already reached and expect nothing to
        // change.
        foreach (var s in steps)
        {
            room.OnArrowClicked(s.Forward);
            // Slightly longer than a slide, so the camera has come to rest before it is read.
            t.Seconds(0.55f);
            Assert.Equal((s.X, s.Last, s.Left, s.Right), (CameraX(t), GameRoomController.lastPosition, Arrows(t).Left, Arrows(t).Right));
        }

        // A second arrow while the camera is between screens changes nothing.
        room.OnArrowClicked(true);
        t.Seconds(0.2f);
        room.OnArrowClicked(true);
        t.Seconds(0.5f);
        Assert.Equal((12.8f, 2), (CameraX(t), GameRoomController.lastPosition));
    }

    [Fact]
    public void The_idle_prompt_plays_seven_seconds_after_the_room_opens_and_after_the_last_arrow()
    {
        using var t = Room();
        t.Seconds(6.9f);
        Assert.Equal(0, Played(t, "hiDelayClick"));
        t.Seconds(0.2f);
        Assert.Equal(1, Played(t, "hiDelayClick"));

        var room = Controller(t);
        room.OnArrowClicked(true);
        t.Seconds(3f);
        // At the right end: no slide, but the wait starts over.
        room.OnArrowClicked(true);
        // By now 9.9 seconds have passed since the first arrow. Had the second not restarted the
        // wait, the prompt would have played at seven.
        t.Seconds(6.9f);
        Assert.Equal(1, Played(t, "hiDelayClick"));
        t.Seconds(0.2f);
        Assert.Equal(2, Played(t, "hiDelayClick"));
    }

    [Theory]
    [InlineData("GotoLevelMemory", -1, "MEMORY_GAME", "MemoryDifSelect")]
    [InlineData("GotoLevelJump", -1, "JUMP_GAME", "JumpGame")]
    [InlineData("GotoLevelRunning", -1, "RUN_GAME", "RunningGame")]
    [InlineData("GotoLevelColoring", -1, "PAINTING_ROOM", "ColoringBookMain")]
    [InlineData("GotoLevelPuzzel", 0, "JIGSAW_PUZZLE", "PuzzleMain")]
    [InlineData("GotoLevelPuzzel", 3, "REPLACE_PUZZLE", "PuzzleMain")]
    [InlineData("GotoLevelPuzzel", 7, null, "PuzzleMain")]
    public void Each_entry_reports_its_event_and_opens_its_scene_behind_the_curtain(string operation, int gameTypes, string? eventName, string scene)
    {
        using var t = Room();
        t.Step();
        var room = Controller(t);
        // A game type of -1 marks an entry without a parameter, which is called by its name
        // through reflection, so renaming such a method breaks the test only at run time. For the
        // puzzle rows the name is just a label.
        if (gameTypes >= 0) room.GotoLevelPuzzel(gameTypes);
        else typeof(GameRoomController).GetMethod(operation)!.Invoke(room, null);

        var reported = t.World.Log.Lines.Where(l => l.Contains("Progression analytics: start")).ToList();
        // Keeps the text from the first quote on, such as "JUMP_GAME" in its quotes, and compares
        // whole lists, so a second event fails too. Game type 7 must report none and still open
        // the puzzle scene.
        Assert.Equal(eventName is null ? [] : new[] { $"\"{eventName}\"" }, reported.Select(l => l[l.IndexOf('"')..]));
        if (gameTypes >= 0) Assert.Equal(gameTypes, PuzzleMainManager.gameTypes);
        // After 0.15 seconds the room is still active, and by 0.85 the new scene has replaced it.
        t.Seconds(0.15f);
        Assert.Equal("GameRoom", t.World.Scenes.ActiveName);
        t.Seconds(0.7f);
        Assert.Equal(scene, t.World.Scenes.ActiveName);
    }
}
