/*
 * Plays the 4 by 4 sliding puzzle by tapping pieces and stepping time, then checks the manager's
 * state, its Matrix and the piece positions. The first tap only shuffles, so tests that need a
 * known arrangement tap once and then lay out the grid with OneSlideFromWhole. The gap is the null
 * cell of Matrix; its home is (0, 3), where the inactive go[3] belongs. CanSlideHome judges by
 * parity whether a grid is solvable, and SpecShuffleIsUnsolvable replays the unmended shuffle to
 * show how often a mend is needed.
 */
using System.Numerics;
using Lumaroo.Content.Scenes;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Game.Tests.GameRoom;

public class SlidingPuzzleTests
{
    private static SliderGameManager Game(PuzzleGameRun run) => run.Manager<SliderGameManager>();

    private static Dictionary<GameObject, Vector3> Positions(SliderGameManager m) => m.go.ToDictionary(g => g, g => g.Transform.Position);

    /// <summary>Slides pieces through the grid until it is whole except the last slide: the piece home at (0, 2) stands on (0, 3).</summary>
    private static void OneSlideFromWhole(SliderGameManager m)
    {
        // Cells are filled in order, each with the piece whose home it is. No piece in the grid
        // has its home at (0, 3), so hi stays -1 there and the cell is passed over; once the other
        // fifteen are right, the gap can only be in it. The last swap then moves the gap to (0,
        // 2).
        for (var i = 0; i < Constants.MaxColumns; i++)
            for (var j = 0; j < Constants.MaxRows; j++)
            {
                var (hi, hj) = (-1, -1);
                for (var a = 0; a < Constants.MaxColumns && hi < 0; a++)
                    for (var b = 0; b < Constants.MaxRows; b++)
                        if (m.Matrix[a, b] is { } p && p.OriginalI == i && p.OriginalJ == j) { (hi, hj) = (a, b); break; }
                if (hi >= 0) m.Swap(i, j, hi, hj);
            }
        m.Swap(0, 2, 0, 3);
    }

    [Fact]
    public void The_first_release_shuffles_without_sliding_and_only_a_piece_beside_the_gap_moves_one_at_a_time()
    {
        using var run = new PuzzleGameRun(SliderPuzzleGame.Build, seed: 4);
        var m = Game(run);
        Assert.Equal(SliderGameManager.GameState.Start, m.gameState);
        Assert.False(m.go[3].ActiveSelf);

        // The first release, right on a piece, only shuffles.
        run.Tap(m.go[2]);
        // go[2] has its home right beside the gap's, so had the tap counted as a move the state
        // would be Animating.
        Assert.Equal(SliderGameManager.GameState.Playing, m.gameState);
        Assert.False(SlidingPuzzleRules.IsSolved(m.Matrix));
        run.Step(30);
        Assert.Equal(SliderGameManager.GameState.Playing, m.gameState);

        var (gi, gj) = Gap(m);
        // A piece with no empty edge neighbour stays, diagonal ones included.
        var far = m.Matrix[(gi + 2) % 4, (gj + 2) % 4]!;
        // One row and one column off the gap, stepping inwards from row or column 0: a gap at (0,
        // 3) gives (1, 2). The far piece is two off both ways by wrapping, so neither lookup can
        // hit the null cell.
        var diagonal = m.Matrix[gi == 0 ? 1 : gi - 1, gj == 0 ? 1 : gj - 1]!;
        var before = Positions(m);
        run.Tap(far.PieceObject!);
        run.Tap(diagonal.PieceObject!);
        run.Step(20);
        Assert.Equal(before, Positions(m));

        // A neighbour slides; a tap on another neighbour during the slide is ignored.
        var neighbours = new[] { (gi - 1, gj), (gi + 1, gj), (gi, gj - 1), (gi, gj + 1) }
            .Where(c => c.Item1 is >= 0 and < 4 && c.Item2 is >= 0 and < 4).Select(c => m.Matrix[c.Item1, c.Item2]!).ToList();
        // Even a corner gap has two neighbours inside the grid, so indexes 0 and 1 both exist. For
        // a gap at (0, 3) they are (1, 3) and (0, 2).
        var mover = neighbours[0];
        run.Tap(mover.PieceObject!);
        Assert.Equal(SliderGameManager.GameState.Animating, m.gameState);
        var other = neighbours[1];
        var otherAt = other.PieceObject!.Transform.Position;
        run.Tap(other.PieceObject!);
        run.Step(30);
        Assert.Equal(SliderGameManager.GameState.Playing, m.gameState);
        Assert.Equal(SliderGameManager.GetScreenCoordinatesFromVieport(gi, gj), mover.PieceObject!.Transform.Position);
        Assert.Equal((gi, gj), (mover.CurrentI, mover.CurrentJ));
        Assert.Equal(otherAt, other.PieceObject.Transform.Position);
    }

    [Fact]
    public void The_picture_is_whole_only_after_a_slide_and_then_the_missing_piece_and_the_list_come()
    {
        using var run = new PuzzleGameRun(SliderPuzzleGame.Build, seed: 2);
        var m = Game(run);
        run.TapAt(new Vector3(-3, -3, 0));
        OneSlideFromWhole(m);
        run.Step(10);
        Assert.Equal(SliderGameManager.GameState.Playing, m.gameState);
        Assert.False(m.go[3].ActiveSelf);

        // This is the piece whose home is (0, 2), where the gap now is, so a single slide
        // completes the picture.
        run.Tap(m.Matrix[0, 3]!.PieceObject!);
        run.Step(30);
        Assert.Equal(SliderGameManager.GameState.End, m.gameState);
        Assert.True(m.go[3].ActiveSelf);
        Assert.False(m.particale!.ActiveSelf);
        run.Seconds(1.6f);
        Assert.True(m.particale.ActiveSelf);
        Assert.True(run.Reaches(SceneNames.PuzzleMain, 4f));
    }

    [Fact]
    public void Every_shuffle_over_many_seeds_can_be_slid_home_and_is_not_already_whole()
    {
        using var run = new PuzzleGameRun(SliderPuzzleGame.Build);
        var m = Game(run);
        run.TapAt(new Vector3(-3, -3, 0));
        var exchanged = 0;
        for (var seed = 0; seed < 400; seed++)
        {
            // Each round goes back to the whole picture, undoing the one open slide as well,
            // because SpecShuffleIsUnsolvable starts from the solved grid and both must shuffle
            // the same start.
            OneSlideFromWhole(m);
            m.Swap(0, 2, 0, 3);
            run.World.Random.Reseed(seed);
            m.Shuffle();
            Assert.False(SlidingPuzzleRules.IsSolved(m.Matrix), $"seed {seed}");
            Assert.True(CanSlideHome(m.Matrix), $"seed {seed}");
            foreach (var piece in m.Matrix)
                if (piece is not null) Assert.Equal(SliderGameManager.GetScreenCoordinatesFromVieport(piece.CurrentI, piece.CurrentJ), piece.PieceObject!.Transform.Position);
            // Whether this shuffle needed the exchange: replay it without.
            run.World.Random.Reseed(seed);
            exchanged += SpecShuffleIsUnsolvable(seed) ? 1 : 0;
        }
        // About half of the plain shuffles could not be solved, so the mend really runs.
        Assert.InRange(exchanged, 120, 280);
    }

    /// <summary>
    /// Independent of the game's own rule: a grid can be slid home exactly when the parity of the
    /// permutation of all 16 cells (the gap counted as the missing piece) equals the parity of the
    /// gap's distance from its home cell.
    /// </summary>
    private static bool CanSlideHome(Piece?[,] grid)
    {
        var target = new int[16];
        var gapDistance = 0;
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
            {
                if (grid[i, j] is { } p) target[i * 4 + j] = p.OriginalI * 4 + p.OriginalJ;
                else
                {
                    target[i * 4 + j] = 3;
                    gapDistance = Math.Abs(i - 0) + Math.Abs(j - 3);
                }
            }
        var seen = new bool[16];
        var transpositions = 0;
        // A cycle of n cells takes n - 1 exchanges to undo; a cell already seen gives length 0 and
        // adds nothing. With one slide left, cells 2 and 3 form a cycle of two: one exchange and a
        // gap distance of 1, both odd, so it is solvable. Two pieces exchanged with the gap at
        // home give 1 against 0, so it is not.
        for (var s = 0; s < 16; s++)
        {
            var length = 0;
            for (var c = s; !seen[c]; c = target[c]) { seen[c] = true; length++; }
            if (length > 0) transpositions += length - 1;
        }
        return transpositions % 2 == gapDistance % 2;
    }

    /// <summary>The plain shuffle (every piece with a random cell, no mend) from the solved grid, on a board of numbers.</summary>
    private static bool SpecShuffleIsUnsolvable(int seed)
    {
        var random = new GameRandom(seed);
        var grid = new Piece?[4, 4];
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                if ((i, j) != (0, 3)) grid[i, j] = new Piece { OriginalI = i, OriginalJ = j, CurrentI = i, CurrentJ = j };
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
            {
                // An empty cell draws no random numbers, and a piece swapped into a later cell is
                // drawn for again. CurrentI and CurrentJ are not updated by the swaps;
                // CanSlideHome reads only the cell and the home fields.
                if (grid[i, j] is null) continue;
                var ri = random.Range(0, 4);
                var rj = random.Range(0, 4);
                (grid[i, j], grid[ri, rj]) = (grid[ri, rj], grid[i, j]);
            }
        return !CanSlideHome(grid);
    }

    private static (int I, int J) Gap(SliderGameManager m)
    {
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                if (m.Matrix[i, j] is null) return (i, j);
        throw new InvalidOperationException("no gap");
    }

    /// <summary>
    /// Each row holds a name for the failure message, a change to the scene or to the static
    /// selectedTexture, and a fragment of the expected log line.
    /// </summary>
    public static TheoryData<string, Action<Scene>, string> BrokenContent => new()
    {
        { "a picture that is not square", s => PuzzleMainManager.selectedTexture = PuzzleGameRun.Picture(96, 80), "not square" },
        { "a tiny picture", s => PuzzleMainManager.selectedTexture = PuzzleGameRun.Picture(16, 16), "only 16 pixels across" },
        { "a piece name without home fields", s => s.World.FindByPath("Board/Piece-2-1")!.Name = "Piece21", "has no home row and column" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_content_writes_one_line_and_goes_back_to_the_list(string what, Action<Scene> change, string logged)
    {
        using var run = new PuzzleGameRun(SliderPuzzleGame.Build, change: change);
        Assert.True(run.Logged(logged), what);
        // A tap after the failed setup must not keep the game from returning to the list.
        run.TapAt(new Vector3(3, 0, 0));
        Assert.True(run.Reaches(SceneNames.PuzzleMain), what);
    }
}
