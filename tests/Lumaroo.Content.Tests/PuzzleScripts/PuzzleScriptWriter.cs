using System.Text;
using Lumaroo.Engine.Core;

namespace Lumaroo.Content.Tests.PuzzleScripts;

/// <summary>
/// Writes the puzzle scripts of tests/scripts by playing: it runs the game from the room, looks at
/// the pieces as they lie after the shuffle, and writes down the taps and drags a child would make
/// to solve each puzzle (<see cref="PuzzleMoves"/>). Every command is run as it is written, so the
/// script replays exactly under the same seed.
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
            var name = rounds[r].Length == 0 ? kind : $"{kind}-{rounds[r][2..].ToLowerInvariant()}";
            Do($"tap PictureList/Pictures/Picture{2 + 2 * r}", "wait 1.2");
            if (rounds[r].Length > 0) Do("expect-scene PuzzleDifSelect", $"tap {rounds[r]}", "wait 1.2");
            Do($"expect-scene {scene}", "wait 0.5", $"screenshot shots/{name}-start.png");
            PuzzleMoves.Solve(World, kind, command => { if (command.StartsWith('#')) Line(command); else Do(command); }, () => Do($"screenshot shots/{name}-mid.png"));
            Do("expect-log the picture is whole", "wait 2", $"screenshot shots/{name}-solved.png", "wait 4", "expect-scene PuzzleMain");
        }
        Do("tap Back", "wait 1.2", "expect-scene GameRoom");
        return _script.ToString();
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
