using Lumaroo.Content.Tests.PuzzleScripts;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Driver;
using Lumaroo.Game.GameRoom.Memory;
using Lumaroo.Game.GameRoom.Running;

namespace Lumaroo.Content.Tests;

/// <summary>
/// The mini-games in play make no garbage: a round of each played once and begun again (so the sounds
/// have had their first play and the pictures their first decode), then a second round counted frame
/// by frame. A round is played as a child would, from the pieces as they lie: jumps, obstacles,
/// rewards, pauses, turns, drags, slides and swaps, up to the end or a second after the win (the
/// celebration and the way back follow).
/// </summary>
[Collection(AloneCollection.Name)]
public class MiniGameGarbageTests
{
    public static TheoryData<string> Games => new()
    {
        "JumpGame", "RunningGame", "MemoryGame", "SliderPuzzleGame", "SwapPuzzleGame", "RotatePuzzleGame", "JigsawPuzzleGame",
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_second_round_allocates_nothing(string game)
    {
        // The puzzles are reached from the game room; the others open once the title is up.
        using var run = new GameRun(startScene: game.Contains("Puzzle") ? "GameRoom" : null, seed: 3, recordSounds: false);
        // As in the game: a save goes to the writer beside the frames.
        run.World.Prefs.WriteInBackground = true;
        var counted = new AllocationCountingHost(run.Host);
        var play = new Play(counted);
        Enter(game, run, play);
        Round(game, play);
        Again(game, play);

        counted.Clear();
        Round(game, play);

        var allocating = counted.Allocating(sceneChanges: false);
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {counted.Frames.Count} frames allocate: {string.Join(", ", allocating)}");
    }

    private static void Enter(string game, GameRun run, Play play)
    {
        switch (game)
        {
            case "JumpGame" or "RunningGame":
                run.OpenAfterTitle(game);
                break;
            case "MemoryGame":
                MemoryGameManager.puzzleType = 0;
                run.OpenAfterTitle(game);
                break;
            default:
                play.Run("wait 1.5", "tap Main Camera/Arrows/ArrowRight", "wait 0.8", $"tap Entries/{Puzzle(game).Entry}", "wait 1.2");
                ToThePuzzle(game, play);
                break;
        }
    }

    private static void Round(string game, Play play)
    {
        switch (game)
        {
            case "JumpGame":
                // Jumps at the keyboard, which always finds the cushion above, a pause, and the clock run out.
                for (var i = 0; i < 8; i++)
                {
                    play.Run("key Space", "wait 0.6");
                    if (i == 3) play.Run("tap **/Pause", "wait 0.5", "tap **/Resume", "wait 0.3");
                }
                play.Run("wait 90", "expect-active EndGameMenu");
                break;
            case "RunningGame":
                Run(play);
                break;
            case "MemoryGame":
                Pairs(play);
                break;
            default:
                PuzzleMoves.Solve(play.World, Puzzle(game).Kind, command => play.Run(command), () => { });
                play.Run("expect-log the picture is whole", "wait 1");
                break;
        }
    }

    private static void Again(string game, Play play)
    {
        switch (game)
        {
            case "JumpGame" or "RunningGame":
                play.Run("tap **/Restart", "wait 1.5", $"expect-scene {game}");
                break;
            case "MemoryGame":
                play.Run("wait 5", "expect-scene MemoryDifSelect", "tap P-Easy", "wait 1.2", "expect-scene MemoryGame");
                break;
            default:
                play.Run("wait 5", "expect-scene PuzzleMain");
                ToThePuzzle(game, play);
                break;
        }
    }

    // The run started and paused, then for half a minute a jump as each obstacle comes near, and
    // none after: the next obstacle ends the game.
    private static void Run(Play play)
    {
        play.Run("tap **/Start", "wait 1", "tap **/Pause", "wait 0.5", "tap **/Resume", "wait 0.3");
        var game = play.World.FindObjectOfType<RunningGamemanager>()!;
        for (var frame = 0; frame < 60 * 60 && game.gameState != RunningGamemanager.GameState.Endgame; frame++)
        {
            var ahead = game.NextObstacle() is { } next ? next.Transform.Position.X - game.player!.Transform.Position.X : float.MaxValue;
            if (frame < 30 * 60 && game.gameState == RunningGamemanager.GameState.Running && ahead < 1.4f) play.Run("press 960 300", "release 960 300");
            else play.Run("frames 1");
        }
        Assert.True(game.score > 0, "the kitten jumped over no obstacle");
        play.Run("wait 2", "expect-active EndGameMenu");
    }

    // A quiet while (the spoken reminder), a wrong pair turned back, then every pair.
    private static void Pairs(Play play)
    {
        var game = play.World.FindObjectOfType<MemoryGameManager>()!;
        var cards = game.cards;
        var other = cards.First(c => c.pairName != cards[0].pairName);
        play.Run("wait 9", $"tap {cards[0].GameObject.Name}", $"tap {other.GameObject.Name}", "wait 1.5");
        foreach (var pair in cards.GroupBy(c => c.pairName).ToList())
            foreach (var card in pair) play.Run($"tap {card.GameObject.Name}");
        Assert.True(game.Won);
        play.Run("wait 1");
    }

    private static (string Entry, string Kind, bool ChoosesDifficulty) Puzzle(string game) => game switch
    {
        "SliderPuzzleGame" => ("Sliding", "sliding", false),
        "SwapPuzzleGame" => ("Swapping", "swap", true),
        "RotatePuzzleGame" => ("Rotating", "rotate", true),
        _ => ("Jigsaw", "jigsaw", true),
    };

    private static void ToThePuzzle(string game, Play play)
    {
        play.Run("expect-scene PuzzleMain", "tap PictureList/Pictures/Picture2", "wait 1.2");
        if (Puzzle(game).ChoosesDifficulty) play.Run("tap P-Easy", "wait 1.2");
        play.Run($"expect-scene {game}", "wait 0.5");
    }

    /// <summary>Driver commands played on the counting host, one after the other; comments are skipped.</summary>
    private sealed class Play(AllocationCountingHost host)
    {
        public World World => host.World;

        public void Run(params string[] commands)
        {
            foreach (var command in commands)
            {
                if (command.StartsWith('#')) continue;
                var output = new StringWriter();
                var code = new ScriptRunner(host, new StringReader(command), output).Run();
                Assert.True(code == 0, $"{command}: {output}");
            }
        }
    }
}
