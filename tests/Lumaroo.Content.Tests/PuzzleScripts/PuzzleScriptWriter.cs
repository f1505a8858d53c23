/*
 * Plays one kind of puzzle in a GameRun of its own and returns the commands as script text. Play
 * opens the puzzle's picture list, then for each round picks a picture, hands over to the solver
 * for that kind and waits to be back at the list. The solvers read live objects from World and
 * send commands through Do, which runs them before returning, so each lookup sees the board as the
 * previous command left it. Line only adds text, and carries the script's comments.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Lumaroo.Engine.Core;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Content.Tests.PuzzleScripts;

/// <summary>
/// Writes the puzzle scripts of tests/scripts by playing: it runs the game from the room, looks at
/// the pieces as they lie after the shuffle, and writes down the taps and drags a child would make
/// to solve each puzzle (for the sliding one, the moves <see cref="SlidingSolver"/> finds). Every
/// command is run as it is written, so the script replays exactly under the same seed.
/// </summary>
internal sealed class PuzzleScriptWriter : IDisposable
{
    /// <summary>
    /// The replaying test uses this seed too; with another, the shuffle could differ and the
    /// recorded taps would miss.
    /// </summary>
    public const int Seed = 3;

    private readonly GameRun _run = new(startScene: "GameRoom", seed: Seed);
    private readonly StringBuilder _script = new();

    private World World => _run.World;

    public static string Write(string kind)
    {
        using var writer = new PuzzleScriptWriter();
        return writer.Play(kind);
    }

    private string Play(string kind)
    {
        // An empty round name marks a puzzle without a difficulty screen: the loop below then
        // skips that choice and leaves the difficulty out of the screenshot names.
        var (entry, scene, rounds) = kind switch
        {
            "jigsaw" => ("Jigsaw", "JigsawPuzzleGame", new[] { "P-Easy", "P-Normal", "P-Hard" }),
            "rotate" => ("Rotating", "RotatePuzzleGame", new[] { "P-Easy", "P-Normal", "P-Hard" }),
            "swap" => ("Swapping", "SwapPuzzleGame", new[] { "P-Easy", "P-Normal", "P-Hard" }),
            _ => ("Sliding", "SliderPuzzleGame", new[] { "" }),
        };
        Line($"# The {kind} puzzle solved as a child would, from the game room{(rounds.Length > 1 ? ", at each difficulty" : "")}, then back to the room.");
        Line("# Written by PuzzleScriptWriter (tests/Lumaroo.Content.Tests/PuzzleScripts) against the seed; after a change to");
        Line("# the puzzles or their scenes, write it again (see tests/scripts/README.md). Run it as written:");
        Line($"# dotnet run --project src/Lumaroo.Desktop -- --headless --seed {Seed} --start-scene GameRoom --script tests/scripts/puzzle-{kind}.txt");
        Line("# (screenshots go to ./shots, which must exist)");
        Do("wait 1.5", "expect-scene GameRoom", "tap Main Camera/Arrows/ArrowRight", "wait 0.8", $"tap Entries/{entry}", "wait 1.2", "expect-scene PuzzleMain");
        for (var r = 0; r < rounds.Length; r++)
        {
            // Drops the "P-" prefix: jigsaw with P-Easy gives jigsaw-easy.
            var name = rounds[r].Length == 0 ? kind : $"{kind}-{rounds[r][2..].ToLowerInvariant()}";
            // Rounds 0, 1 and 2 take Picture2, Picture4 and Picture6.
            Do($"tap PictureList/Pictures/Picture{2 + 2 * r}", "wait 1.2");
            if (rounds[r].Length > 0) Do("expect-scene PuzzleDifSelect", $"tap {rounds[r]}", "wait 1.2");
            Do($"expect-scene {scene}", "wait 0.5", $"screenshot shots/{name}-start.png");
            switch (kind)
            {
                case "jigsaw": Jigsaw(name); break;
                case "rotate": Rotate(name); break;
                case "swap": Swap(name); break;
                default: Slide(name); break;
            }
            Do("expect-log the picture is whole", "wait 2", $"screenshot shots/{name}-solved.png", "wait 4", "expect-scene PuzzleMain");
        }
        Do("tap Back", "wait 1.2", "expect-scene GameRoom");
        return _script.ToString();
    }

    private void Jigsaw(string name)
    {
        var game = World.FindObjectOfType<JigsawPuzzleGameManager>()!;
        for (var k = 0; k < game.Pieces.Count; k++)
        {
            var piece = game.Pieces[k];
            // The place shares the piece's name, under the board numbered by PuzzleCount.
            var place = World.FindByPath($"Boards/Board{game.PuzzleCount}/Places/{piece.GameObject.Name}")!.Transform.Position;
            var from = piece.Transform.Position;
            Line($"# piece {piece.GameObject.Name} to its place");
            Do($"press {Screen(from)}");
            // Drags in thirds of the way, the last move landing on the place itself before the
            // finger lifts there.
            for (var s = 1; s <= 3; s++) Do($"move {Screen(Vector3.Lerp(from, place, s / 3f))}");
            Do($"release {Screen(place)}", "frames 2");
            if (k == game.Pieces.Count / 2) Do($"screenshot shots/{name}-mid.png");
        }
    }

    private void Rotate(string name)
    {
        var game = World.FindObjectOfType<RotateGameManager>()!;
        for (var k = 0; k < game.Pieces.Count; k++)
        {
            var piece = game.Pieces[k];
            // Taps only what is missing from a full turn: QuarterTurns 3 gives one tap, 1 gives
            // three, and 0 gives none because of the remainder.
            for (var t = (4 - piece.QuarterTurns) % 4; t > 0; t--) Do($"tap {piece.GameObject.Name}", "frames 2");
            if (k == game.Pieces.Count / 2) Do($"screenshot shots/{name}-mid.png");
        }
    }

    private void Swap(string name)
    {
        var game = World.FindObjectOfType<SwapGameManager>()!;
        // The first tap scrambles.
        Do("press 300 950", "release 300 950", "frames 2");
        var swaps = 0;
        while (!game.finish)
        {
            // Picks a piece that still has its SwapSlicePuzzle, finds whichever piece stands on
            // its home, and swaps the two by tapping both. Both are looked up afresh each time,
            // since the last swap has already moved the pieces.
            var loose = game.go.First(g => g.GetComponent<SwapSlicePuzzle>() is not null);
            var home = loose.GetComponent<SwapSlicePuzzle>()!.basePos;
            var standing = game.go.First(g => Vector3.Distance(g.Transform.Position, home) < 0.01f);
            Do($"tap {loose.Name}", "frames 2", $"tap {standing.Name}", "frames 2");
            if (++swaps == 2) Do($"screenshot shots/{name}-mid.png");
        }
    }

    private void Slide(string name)
    {
        var game = World.FindObjectOfType<SliderGameManager>()!;
        Do("press 300 950", "release 300 950", "frames 2");
        var board = new int[16];
        // Cell i * 4 + j holds the home cell of its piece, so one from row 2, column 1 is 9; an
        // empty cell becomes 3, the solver's number for the gap.
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                board[i * 4 + j] = game.Matrix[i, j] is { } p ? p.OriginalI * 4 + p.OriginalJ : 3;
        // The whole path is planned once from this board; a board that cannot be solved throws
        // here.
        var taps = SlidingSolver.Solve(board);
        Line($"# {taps.Count} slides");
        for (var t = 0; t < taps.Count; t++)
        {
            // Undoes the numbering above: home cell 9 is Piece-2-1.
            Do($"tap Board/Piece-{taps[t] / 4}-{taps[t] % 4}", "frames 14");
            if (t == taps.Count / 2) Do($"screenshot shots/{name}-mid.png");
        }
    }

    /// <summary>A world point as the driver's screen pixels: 1920 × 1080, origin at the top-left.</summary>
    private string Screen(Vector3 world)
    {
        // The camera's y grows upward while the driver's grows downward, so a point at y 1000 is
        // written as 80.
        var s = World.Graphics.MainCamera!.WorldToScreenPoint(world);
        return string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(s.X)} {MathF.Round(1080 - s.Y)}");
    }

    private void Line(string line) => _script.Append(line).Append('\n');

    /// <summary>Runs the commands now (screenshots are only written down) and adds them to the script.</summary>
    private void Do(params string[] commands)
    {
        foreach (var command in commands)
        {
            Line(command);
            if (command.StartsWith("screenshot", StringComparison.Ordinal)) continue;
            var (code, output) = _run.Script(command);
            // Stops at the first failed command, so Write never returns a script that broke off
            // half way.
            if (code != 0) throw new InvalidOperationException($"{command}: {output}");
        }
    }

    public void Dispose() => _run.Dispose();
}
