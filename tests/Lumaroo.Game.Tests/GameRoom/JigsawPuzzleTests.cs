/*
 * Plays the jigsaw through PuzzleGameRun, dragging pieces between world positions and checking
 * when they snap, when the game is won and when a broken board is given up. A piece and its place
 * share a name, which is how PlaceOf finds the target for a drag. The checks follow a step, since
 * a released piece is settled during the world's frames.
 */
using System.Numerics;
using Lumaroo.Content.Scenes;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Game.Tests.GameRoom;

public class JigsawPuzzleTests
{
    /// <summary>
    /// The board's name ends in its number of pieces, for example Boards/Board16/Places for
    /// sixteen. A missing place gives null, which fails where the caller reads its Transform.
    /// </summary>
    private static GameObject PlaceOf(PuzzleGameRun run, JigsawPuzzleDrag piece) =>
        run.World.FindByPath($"Boards/Board{run.Manager<JigsawPuzzleGameManager>().PuzzleCount}/Places/{piece.GameObject.Name}")!;

    [Fact]
    public void A_piece_dropped_over_another_place_stays_in_front_where_it_fell_and_over_its_own_place_it_snaps()
    {
        using var run = new PuzzleGameRun(JigsawPuzzleGame.Build, seed: 2, difficulty: 1);
        var m = run.Manager<JigsawPuzzleGameManager>();
        Assert.Equal(9, m.Pieces.Count);
        // No two pieces may start at the same position, otherwise a drag could pick up the wrong
        // one.
        Assert.Equal(9, m.Pieces.Select(p => p.Transform.Position).Distinct().Count());
        var piece = m.Pieces[0];
        var other = PlaceOf(run, m.Pieces[4]).Transform.Position;

        run.Drag(piece.Transform.Position, other);
        run.Step(3);
        Assert.False(piece.Placed);
        // The piece takes x and y from the drop but z = -4, which keeps it in front of the others.
        Assert.Equal(new Vector3(other.X, other.Y, -4f), piece.Transform.Position, new Vector3Tolerance(0.02f));

        var own = PlaceOf(run, piece).Transform.Position;
        // The drop misses by about 0.39 units, the length of (0.3, -0.25), and must still snap to
        // the exact position.
        run.Drag(piece.Transform.Position, own + new Vector3(0.3f, -0.25f, 0));
        run.Step();
        Assert.True(piece.Placed);
        Assert.Equal(own, piece.Transform.Position);
        Assert.Equal(1, m.CurPuzzleCount);
        // With its collider off, a placed piece can no longer be picked up.
        Assert.False(piece.GetComponent<Lumaroo.Engine.Physics.BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_piece_resting_on_its_own_place_snaps_only_after_it_was_dragged_and_released()
    {
        using var run = new PuzzleGameRun(JigsawPuzzleGame.Build, seed: 3, difficulty: 0);
        var m = run.Manager<JigsawPuzzleGameManager>();
        var piece = m.Pieces[2];
        var own = PlaceOf(run, piece).Transform.Position;
        piece.Transform.Position = own;
        // Ten frames of lying there are not enough, because only a release may place a piece.
        run.Step(10);
        Assert.False(piece.Placed);

        run.Drag(own, own + new Vector3(0.1f, 0, 0));
        run.Step();
        Assert.True(piece.Placed);
    }

    [Fact]
    public void Placing_every_piece_wins_once_with_flowers_and_returns_to_the_list()
    {
        using var run = new PuzzleGameRun(JigsawPuzzleGame.Build, seed: 5, difficulty: 0);
        var m = run.Manager<JigsawPuzzleGameManager>();
        foreach (var piece in m.Pieces) run.Drag(piece.Transform.Position, PlaceOf(run, piece).Transform.Position);
        run.Step();
        Assert.True(m.win);
        Assert.All(m.Pieces, p => Assert.True(p.Placed));
        // Reaching the count again (however it comes) does not win a second time.
        m.CurPuzzleCount = m.PuzzleCount;
        Assert.Equal(1, run.World.Log.Lines.Count(l => l.Contains("the picture is whole")));
        // The win is already set, but the flowers wait; they must be out after another 1.6
        // seconds.
        Assert.False(m.Flowers!.ActiveSelf);
        run.Seconds(1.6f);
        Assert.True(m.Flowers.ActiveSelf);
        Assert.True(run.Reaches(SceneNames.PuzzleMain, 5f));
    }

    [Fact]
    public void A_board_whose_places_are_not_a_square_number_goes_back_to_the_list()
    {
        // Taking one start away leaves 15, which lies between the squares 9 and 16, so no grid
        // fits.
        using var run = new PuzzleGameRun(JigsawPuzzleGame.Build, difficulty: 2, change: s => s.World.FindByPath("Boards/Board16/Starts/Start15")!.Transform.SetParent(null));
        Assert.True(run.Logged("15 starting places cannot make a square grid"));
        Assert.True(run.Reaches(SceneNames.PuzzleMain));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and must then share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
