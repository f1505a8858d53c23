using System.Globalization;
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Content.Tests.PuzzleScripts;

/// <summary>
/// The taps and drags a child would make to solve the puzzle on screen, worked out from the pieces as
/// they lie (for the sliding one, the moves <see cref="SlidingSolver"/> finds). Each command goes to
/// <c>run</c> as it is decided, which plays it before the next is worked out; <c>halfway</c> is
/// called once half of the pieces are done.
/// </summary>
internal static class PuzzleMoves
{
    public static void Solve(World world, string kind, Action<string> run, Action halfway)
    {
        switch (kind)
        {
            case "jigsaw": Jigsaw(world, run, halfway); break;
            case "rotate": Rotate(world, run, halfway); break;
            case "swap": Swap(world, run, halfway); break;
            default: Slide(world, run, halfway); break;
        }
    }

    private static void Jigsaw(World world, Action<string> run, Action halfway)
    {
        var game = world.FindObjectOfType<JigsawPuzzleGameManager>()!;
        for (var k = 0; k < game.Pieces.Count; k++)
        {
            var piece = game.Pieces[k];
            var place = world.FindByPath($"Boards/Board{game.PuzzleCount}/Places/{piece.GameObject.Name}")!.Transform.Position;
            var from = piece.Transform.Position;
            run($"# piece {piece.GameObject.Name} to its place");
            run($"press {Screen(world, from)}");
            for (var s = 1; s <= 3; s++) run($"move {Screen(world, Vector3.Lerp(from, place, s / 3f))}");
            run($"release {Screen(world, place)}");
            run("frames 2");
            if (k == game.Pieces.Count / 2) halfway();
        }
    }

    private static void Rotate(World world, Action<string> run, Action halfway)
    {
        var game = world.FindObjectOfType<RotateGameManager>()!;
        for (var k = 0; k < game.Pieces.Count; k++)
        {
            var piece = game.Pieces[k];
            for (var t = (4 - piece.QuarterTurns) % 4; t > 0; t--)
            {
                run($"tap {piece.GameObject.Name}");
                run("frames 2");
            }
            if (k == game.Pieces.Count / 2) halfway();
        }
    }

    private static void Swap(World world, Action<string> run, Action halfway)
    {
        var game = world.FindObjectOfType<SwapGameManager>()!;
        // The first tap scrambles.
        FirstTap(run);
        var swaps = 0;
        while (!game.finish)
        {
            var loose = game.go.First(g => g.GetComponent<SwapSlicePuzzle>() is not null);
            var home = loose.GetComponent<SwapSlicePuzzle>()!.basePos;
            var standing = game.go.First(g => Vector3.Distance(g.Transform.Position, home) < 0.01f);
            run($"tap {loose.Name}");
            run("frames 2");
            run($"tap {standing.Name}");
            run("frames 2");
            if (++swaps == 2) halfway();
        }
    }

    private static void Slide(World world, Action<string> run, Action halfway)
    {
        var game = world.FindObjectOfType<SliderGameManager>()!;
        FirstTap(run);
        var board = new int[16];
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                board[i * 4 + j] = game.Matrix[i, j] is { } p ? p.OriginalI * 4 + p.OriginalJ : 3;
        var taps = SlidingSolver.Solve(board);
        run($"# {taps.Count} slides");
        for (var t = 0; t < taps.Count; t++)
        {
            run($"tap Board/Piece-{taps[t] / 4}-{taps[t] % 4}");
            run("frames 14");
            if (t == taps.Count / 2) halfway();
        }
    }

    private static void FirstTap(Action<string> run)
    {
        run("press 300 950");
        run("release 300 950");
        run("frames 2");
    }

    /// <summary>A world point as the driver's screen pixels: 1920 × 1080, origin at the top-left.</summary>
    private static string Screen(World world, Vector3 at)
    {
        var s = world.Graphics.MainCamera!.WorldToScreenPoint(at);
        return string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(s.X)} {MathF.Round(1080 - s.Y)}");
    }
}
