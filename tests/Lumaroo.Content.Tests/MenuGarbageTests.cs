using Lumaroo.Engine.Driver;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Tests;

/// <summary>
/// The checkout and the game room with its menus make no garbage in play: each visit played once
/// (so the pictures have had their first decode), then the same visit again, counted frame by frame
/// in the scenes it is about from the first frame after its first scene was drawn; only the frames
/// in which a scene is shown behind the curtain may allocate.
/// </summary>
[Collection(AloneCollection.Name)]
public class MenuGarbageTests
{
    // The price is 45 (SeedFor): the packs scanned, the child leaves the notes alone long enough for
    // the mother to ask again, pays 10 + 20 + 20, waits for the cashier to offer the change a second
    // time, takes it, and the receipt sends the story back to the title.
    private const string Checkout = """
        wait 5
        tap Packs/Pack0
        wait 2.8
        tap Packs/Pack1
        wait 2.8
        tap Packs/Pack2
        wait 2.8
        tap Packs/Pack3
        wait 4
        expect-active CashierWantsMoney
        wait 12
        tap Notes/10
        wait 0.5
        tap Notes/20
        wait 0.5
        tap Notes/20
        wait 2.5
        expect-active CashierGivesChange/Change
        wait 9
        tap CashierGivesChange/Change
        wait 1.5
        expect-active Receipt/Paid
        wait 5
        expect-scene 1

        """;

    // From the room's middle screen to each end and back, a wait for the idle prompt, the swapping
    // puzzle's picture list dragged and let go (it carries on and settles four pictures on, so the
    // eighth, off the screen before, can be tapped), a picture and a difficulty.
    private const string Puzzles = """
        wait 1
        tap Main Camera/Arrows/ArrowLeft
        wait 0.8
        tap Main Camera/Arrows/ArrowRight
        wait 0.8
        tap Main Camera/Arrows/ArrowRight
        wait 8
        tap Entries/Swapping
        wait 1.2
        expect-scene PuzzleMain
        press 1500 540
        frames 2
        move 1300 540
        frames 2
        move 1100 540
        frames 2
        move 900 540
        release 900 540
        wait 2
        tap PictureList/Pictures/Picture7
        wait 1.2
        expect-scene PuzzleDifSelect
        wait 1
        tap P-Easy
        wait 1.2
        expect-scene SwapPuzzleGame

        """;

    // The memory game's difficulty, chosen after a look at the choice.
    private const string Memory = """
        wait 1
        tap Main Camera/Arrows/ArrowLeft
        wait 0.8
        tap Entries/Memory
        wait 1.5
        expect-scene MemoryDifSelect
        wait 1.5
        tap P-Normal
        wait 1.2
        expect-scene MemoryGame

        """;

    /// <summary>Each visit: the scene it starts in, its script, and the scenes whose frames are counted.</summary>
    public static TheoryData<string, string, string[]> Visits => new()
    {
        { SceneNames.Checkout, Checkout, [SceneNames.Checkout] },
        { SceneNames.GameRoom, Puzzles, [SceneNames.GameRoom, SceneNames.PuzzleMain, SceneNames.PuzzleDifSelect] },
        { SceneNames.GameRoom, Memory, [SceneNames.GameRoom, SceneNames.MemoryDifSelect] },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void A_second_visit_allocates_nothing_but_its_scene_changes(string first, string visit, string[] counted)
    {
        using var run = new GameRun(seed: 3, recordSounds: false);
        run.World.Prefs.WriteInBackground = true;
        var (code, output) = run.Script("wait 1.3\nexpect-scene 1\n");
        Assert.True(code == 0, output);
        Open(run, first);
        (code, output) = run.Script(visit);
        Assert.True(code == 0, output);

        Open(run, first);
        var frames = new AllocationCountingHost(run.Host);
        var log = new StringWriter();
        code = new ScriptRunner(frames, new StringReader(visit), log).Run();
        Assert.True(code == 0, log.ToString());

        var allocating = frames.Allocating(sceneChanges: false, counted);
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {frames.Frames.Count} frames allocate: {string.Join(", ", allocating)}");
    }

    /// <summary>Opens the scene as the story leaves it: the checkout after a finished list of four shops, the room on its middle screen.</summary>
    private static void Open(GameRun run, string scene)
    {
        GameRoomController.lastPosition = 1;
        if (scene == SceneNames.Checkout)
        {
            Gamemanager.firstStart = false;
            Gamemanager.allWantedList = new[] { 4, 11, 12, 5 }.Select(n => new AllWantedList { name = n, isDone = true }).ToList();
            Gamemanager.doneRoom = 4;
            run.World.Prefs.SetInt(Gamemanager.FirstTimeEndGame, 1);
        }
        run.World.Scenes.Load(scene);
        for (var i = 0; i < 600 && (run.World.Scenes.ActiveName != scene || run.World.Scenes.IsGettingReady); i++) run.Host.Step(1);
        Assert.Equal(scene, run.World.Scenes.ActiveName);
        // Its first frame drawn, in which the engine notes the pictures it draws as the scene's.
        run.Host.Step(1);
        if (scene == SceneNames.Checkout) run.World.Random.Reseed(CheckoutTests.SeedFor(45, 4));
    }
}
