/*
 * Plays the swap and the rotate puzzle through taps, on boards of 4, 9 or 16 pieces for difficulty
 * 0, 1 and 2. In the swap game the first tap scrambles the board, and later taps pick two pieces
 * that trade places; a piece that reaches its home is counted and loses its SwapSlicePuzzle
 * component. In the rotate game the pieces start turned and each tap adds a quarter turn. Both
 * games set finish once the picture is whole and then go back to the list scene.
 */
using System.Numerics;
using Lumaroo.Content.Scenes;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Game.Tests.GameRoom;

public class SwapAndRotatePuzzleTests
{
    /// <summary>
    /// Null marks a locked piece, since pieces at home no longer carry the component; the tests use
    /// this to tell loose pieces from settled ones.
    /// </summary>
    private static SwapSlicePuzzle? Piece(GameObject obj) => obj.GetComponent<SwapSlicePuzzle>();

    /// <summary>
    /// Works out the home cell from the object's name, which counts from 1, rather than from the
    /// game's own basePos. Piece 7 of 16 gives k = 6 and a side of 4, so row 1, column 2.
    /// </summary>
    private static bool AtHome(SwapGameManager m, GameObject obj)
    {
        var k = int.Parse(obj.Name) - 1;
        var s = (int)MathF.Sqrt(m.puzzleCount);
        return Vector3.Distance(obj.Transform.Position, m.GetScreenCoordinatesFromVieport(k / s, k % s)) < 0.01f;
    }

    [Fact]
    public void The_scramble_locks_the_pieces_it_left_home_and_earlier_presses_select_nothing()
    {
        // A seed whose scramble leaves some pieces home.
        using var run = new PuzzleGameRun(SwapPuzzleGame.Build, seed: 11, difficulty: 2);
        var m = run.Manager<SwapGameManager>();
        Assert.Equal(16, m.go.Count);
        Assert.All(m.go, g => Assert.True(AtHome(m, g)));

        run.Tap(m.go[5]);
        Assert.True(m.start);
        Assert.False(m.firstGuess);
        Assert.False(m.pieceSelected!.GameObject.ActiveSelf);
        var home = m.go.Where(g => AtHome(m, g)).ToList();
        Assert.NotEmpty(home);
        Assert.True(home.Count < 16);
        Assert.Equal(home.Count, m.puzzleSolvedCount);
        // The solved count is already right after the tap, but the components and colliders are
        // only looked at after one more step.
        run.Step();
        foreach (var g in m.go)
        {
            Assert.Equal(AtHome(m, g), Piece(g) is null);
            Assert.Equal(!AtHome(m, g), g.GetComponent<BoxCollider2D>()!.Enabled);
        }
    }

    [Fact]
    public void A_scramble_of_four_pieces_never_leaves_the_whole_picture_home()
    {
        // Four pieces come home by chance often enough that some of these seeds (42 among them) scramble twice.
        for (var seed = 0; seed < 60; seed++)
        {
            using var run = new PuzzleGameRun(SwapPuzzleGame.Build, seed: seed, difficulty: 0);
            var m = run.Manager<SwapGameManager>();
            run.TapAt(new Vector3(-3, -3, 0));
            Assert.False(m.finish, $"seed {seed}");
            // Three pieces at home would force the fourth home too, so 3 cannot occur, and 4 would
            // be the whole picture that must not be left.
            Assert.InRange(m.puzzleSolvedCount, 0, 2);
        }
    }

    [Fact]
    public void Pressing_the_picked_piece_again_does_nothing_and_a_swap_that_brings_both_home_counts_two()
    {
        using var run = new PuzzleGameRun(SwapPuzzleGame.Build, seed: 3, difficulty: 1);
        var m = run.Manager<SwapGameManager>();
        run.TapAt(new Vector3(-3, -3, 0));
        run.Step();
        // Arrange a pair that stand on each other's homes: a loose piece a, the piece x on a's home,
        // and whatever stands on x's home trades places with a.
        var a = m.go.First(g => Piece(g) is not null);
        var x = m.go.First(g => Vector3.Distance(g.Transform.Position, Piece(a)!.basePos) < 0.01f);
        var y = m.go.First(g => Vector3.Distance(g.Transform.Position, Piece(x)!.basePos) < 0.01f);
        (a.Transform.Position, y.Transform.Position) = (y.Transform.Position, a.Transform.Position);
        // Now a stands on x's home and x on a's, so one swap settles both. If a was there from the
        // start, y is a itself and the trade changes nothing. x is sure to be loose, because it
        // stands on another piece's home.
        var solved = m.puzzleSolvedCount;

        run.Tap(x);
        Assert.True(m.firstGuess);
        Assert.True(m.pieceSelected!.GameObject.ActiveSelf);
        run.Tap(x);
        Assert.True(m.firstGuess);
        Assert.False(m.secondGuess);
        Assert.True(Vector3.Distance(x.Transform.Position, Piece(a)!.basePos) < 0.01f);

        run.Tap(a);
        run.Step();
        Assert.False(m.firstGuess);
        Assert.False(m.pieceSelected.GameObject.ActiveSelf);
        Assert.True(AtHome(m, a));
        Assert.True(AtHome(m, x));
        Assert.Null(Piece(a));
        Assert.Null(Piece(x));
        Assert.Equal(solved + 2, m.puzzleSolvedCount);
    }

    [Fact]
    public void Swapping_every_piece_home_ends_the_game_once_and_returns_to_the_list()
    {
        using var run = new PuzzleGameRun(SwapPuzzleGame.Build, seed: 8, difficulty: 0);
        var m = run.Manager<SwapGameManager>();
        run.TapAt(new Vector3(-3, -3, 0));
        run.Step();
        // Each pass brings at least one piece home, and the last swap brings two, so four pieces
        // need at most three passes; the guard only keeps a failing game from looping forever. The
        // step at the end lets settled pieces lose their component before the next search for a
        // loose one.
        for (var guard = 0; guard < 10 && !m.finish; guard++)
        {
            var loose = m.go.First(g => Piece(g) is not null);
            var onItsHome = m.go.First(g => Vector3.Distance(g.Transform.Position, Piece(loose)!.basePos) < 0.01f);
            run.Tap(loose);
            run.Tap(onItsHome);
            run.Step();
        }
        Assert.True(m.finish);
        Assert.Equal(4, m.puzzleSolvedCount);
        Assert.True(run.World.Log.Lines.Count(l => l.Contains("the picture is whole")) == 1);
        run.Seconds(1.6f);
        Assert.True(m.particale!.ActiveSelf);
        Assert.True(run.Reaches(SceneNames.PuzzleMain, 5f));
    }

    [Fact]
    public void Rotate_pieces_start_at_none_one_or_two_quarter_turns_and_each_is_upright_after_at_most_three_taps()
    {
        // Turns are pooled over three boards, since a single board need not show all of 0, 1 and
        // 2.
        var seen = new HashSet<int>();
        foreach (var seed in new[] { 1, 2, 3 })
        {
            using var run = new PuzzleGameRun(RotatePuzzleGame.Build, seed: seed, difficulty: 2);
            var m = run.Manager<RotateGameManager>();
            Assert.Equal(16, m.Pieces.Count);
            foreach (var p in m.Pieces)
            {
                Assert.InRange(p.QuarterTurns, 0, 2);
                Assert.Equal(p.QuarterTurns == 0, p.IsRight);
                seen.Add(p.QuarterTurns);
            }
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());

        using var game = new PuzzleGameRun(RotatePuzzleGame.Build, seed: 9, difficulty: 1);
        var r = game.Manager<RotateGameManager>();
        // The taps needed are what is missing to a full turn: 0 turns need none, 1 needs three, 2
        // need two. The count is taken before the first tap, because tapping changes QuarterTurns.
        foreach (var p in r.Pieces)
            for (var t = (4 - p.QuarterTurns) % 4; t > 0; t--) game.Tap(p.GameObject);
        Assert.True(r.finish);
        Assert.All(r.Pieces, p => Assert.True(p.IsRight));
        // Taps after the end turn nothing.
        game.Tap(r.Pieces[0].GameObject);
        Assert.True(r.Pieces[0].IsRight);
        Assert.True(game.Reaches(SceneNames.PuzzleMain, 6f));
    }

    [Fact]
    public void Rotate_hint_shakes_the_last_turned_pieces_only_after_a_tap()
    {
        using var run = new PuzzleGameRun(RotatePuzzleGame.Build, seed: 4, difficulty: 0);
        var m = run.Manager<RotateGameManager>();
        // The shake turns the piece's first child and not the piece itself, so a quarter turn is
        // not mistaken for one. The comparison is exact: a piece at rest must have its child at
        // the identity rotation.
        static bool Shaking(RotateSlicePuzzle p) => p.GameObject.GetChild(0).Transform.LocalRotation != Quaternion.Identity;
        // Turn all but one upright without the game's taps, then wait: nothing shakes by itself.
        foreach (var p in m.Pieces.Skip(1))
            for (var t = (4 - p.QuarterTurns) % 4; t > 0; t--) run.Tap(p.GameObject);
        var last = m.Pieces[0];
        if (last.IsRight) run.Tap(last.GameObject);
        run.Seconds(1f);
        Assert.All(m.Pieces, p => Assert.False(Shaking(p)));

        // A tap on a piece that is upright turns it away: now two are turned and both shake.
        var upright = m.Pieces[1];
        run.Tap(upright.GameObject);
        run.Step(3);
        Assert.True(Shaking(last));
        Assert.True(Shaking(upright));
        Assert.False(Shaking(m.Pieces[2]));
        Assert.False(m.finish);
    }

    [Theory]
    [InlineData("swap")]
    [InlineData("rotate")]
    public void A_slot_group_whose_count_is_not_a_square_goes_back_to_the_list(string game)
    {
        Action<Scene> build = game == "swap" ? SwapPuzzleGame.Build : RotatePuzzleGame.Build;
        // Difficulty 1 uses the group of nine slots, so one extra child makes ten, which has no
        // whole square root. Both builders must refuse it in the same way.
        using var run = new PuzzleGameRun(build, difficulty: 1, change: s => s.World.FindByPath("Slots/Slots9")!.CreateChild("Extra"));
        Assert.True(run.Logged("10 slots cannot make a square grid"));
        Assert.True(run.Reaches(SceneNames.PuzzleMain));
    }
}
