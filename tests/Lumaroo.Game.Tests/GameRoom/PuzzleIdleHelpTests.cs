/*
 * Checks the help an idle child gets in the four picture puzzles: after about seven quiet seconds
 * a hand points at something useful and a clip is played. PuzzleGameRun opens the real scene, and
 * the tests then find the game and the hand by type. A first tap decides which help is due, since
 * the sliding and swap puzzles begin as a whole picture that still has to be mixed. BesideTheGap
 * judges the sliding piece from the board itself.
 */
using System.Numerics;
using Lumaroo.Content.Scenes;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Game.Tests.GameRoom;

public class PuzzleIdleHelpTests
{
    /// <summary>Each puzzle, and what makes the piece the hand points at a helpful one.</summary>
    public static TheoryData<string> Puzzles => new() { "sliding", "swap", "rotate", "jigsaw" };

    [Theory]
    [MemberData(nameof(Puzzles))]
    public void After_seven_quiet_seconds_the_hand_points_at_a_piece_that_helps_and_the_hint_is_spoken(string kind)
    {
        Action<Scene> build = kind switch
        {
            "sliding" => SliderPuzzleGame.Build,
            "swap" => SwapPuzzleGame.Build,
            "rotate" => RotatePuzzleGame.Build,
            _ => JigsawPuzzleGame.Build,
        };
        // A fixed seed makes the same mixed board on every run, so a failure can be repeated.
        using var run = new PuzzleGameRun(build, seed: 6, difficulty: 1);
        var game = run.World.FindObjectOfType<PuzzleGame>()!;
        // The first tap shuffles the sliding and swap puzzles; it is a tap like any other for the others.
        run.TapAt(new Vector3(-6, -3.5f, 0));
        // Inactive objects are searched too, since the hand may be switched off until it is
        // needed.
        var hand = run.World.FindObjectOfType<HintPointer>(includeInactive: true)!;
        // Six seconds after the tap the hand must still be away, and at 7.5 it must be there,
        // which places the wait between the two.
        run.Seconds(6f);
        Assert.False(hand.IsShowing);
        run.Seconds(1.5f);
        Assert.True(hand.IsShowing, kind);
        var target = hand.CurrentTarget!;
        // Nothing has moved since the hand appeared, so asking the game again must give the same
        // piece.
        Assert.Equal(game.HelpfulPiece(), target);
        // Checks the piece by its own state, so a wrong answer from HelpfulPiece cannot confirm
        // itself. The last branch stands for the jigsaw.
        Assert.True(kind switch
        {
            "sliding" => BesideTheGap((SliderGameManager)game, target),
            "swap" => target.GetComponent<SwapSlicePuzzle>() is not null,
            "rotate" => !target.GetComponent<RotateSlicePuzzle>()!.IsRight,
            _ => !target.GetComponent<JigsawPuzzleDrag>()!.Placed,
        }, kind);
        Assert.Contains(run.World.Audio.Played, p => p.Clip.Contains("Hint", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("sliding")]
    [InlineData("swap")]
    public void A_whole_picture_left_untapped_gets_the_hand_on_the_board_and_the_mixing_hint(string kind)
    {
        using var run = new PuzzleGameRun(kind == "sliding" ? SliderPuzzleGame.Build : SwapPuzzleGame.Build, seed: 2, difficulty: 2);
        var hand = run.World.FindObjectOfType<HintPointer>(includeInactive: true)!;
        // No tap is made first, so the wait runs from the opening of the scene.
        run.Seconds(7.5f);
        Assert.True(hand.IsShowing);
        Assert.NotNull(hand.CurrentTarget!.GetComponent<Lumaroo.Engine.Rendering.SpriteRenderer>()!.Sprite);
        // Once as the scene opens, once more with the hand.
        Assert.Equal(2, run.World.Audio.Played.Count(p => p.Clip.Contains("puzzleShuffle", StringComparison.Ordinal)));
        Assert.DoesNotContain(run.World.Audio.Played, p => p.Clip.Contains("Hint", StringComparison.Ordinal));
        // The tap that the hand asks for sends it away and mixes the picture.
        run.TapAt(new Vector3(-6, -3.5f, 0));
        Assert.False(hand.IsShowing);
        var game = run.World.FindObjectOfType<PuzzleGame>()!;
        Assert.True(game is SliderGameManager { gameState: SliderGameManager.GameState.Playing } or SwapGameManager { start: true });
    }

    /// <summary>
    /// True if an empty cell lies directly above, below, left or right of the piece; diagonals
    /// don't count. For a piece at (0, 2) the neighbour (-1, 2) is dropped by the range test, which
    /// must come before the array is read, and (1, 2), (0, 1) and (0, 3) are looked up. A target
    /// that isn't on the board gives false.
    /// </summary>
    private static bool BesideTheGap(SliderGameManager m, GameObject target)
    {
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                if (m.Matrix[i, j]?.PieceObject == target)
                    return new[] { (i - 1, j), (i + 1, j), (i, j - 1), (i, j + 1) }
                        .Any(c => c.Item1 is >= 0 and < 4 && c.Item2 is >= 0 and < 4 && m.Matrix[c.Item1, c.Item2] is null);
        return false;
    }
}
