using System.Text;
using Lumaroo.Game.GameRoom.Memory;

namespace Lumaroo.Content.Tests;

/// <summary>
/// Writes tests/scripts/memory.txt by playing: from the room to the difficulty choice, then at each
/// difficulty it looks at the deal (which follows the seed) and writes down the taps that win it, one
/// wrong pair first in the easy game. Each chunk is run as it is written, so the file replays exactly.
/// </summary>
internal sealed class MemoryScriptWriter : IDisposable
{
    public const int Seed = 3;

    private readonly GameRun _run = new(startScene: "GameRoom", seed: Seed);
    private readonly StringBuilder _script = new();

    public static string Write()
    {
        using var writer = new MemoryScriptWriter();
        return writer.Play();
    }

    private string Play()
    {
        _script.Append("""
            # A memory game at each difficulty won by taps, as a child with a good memory plays it: from the room
            # to the difficulty choice, easy (one wrong pair first), normal and hard, then home to the room.
            # Written by MemoryScriptWriter (tests/Lumaroo.Content.Tests) against the seed; after a change to the deal
            # or to anything that draws random numbers on the way, write it again (see tests/scripts/README.md).
            # Run: dotnet run --project src/Lumaroo.Desktop -- --headless --seed 3 --start-scene GameRoom --data-dir DIR --script tests/scripts/memory.txt
            # (screenshots go to ./shots, which must exist)

            """);
        Run("""
            wait 1
            tap Main Camera/Arrows/ArrowLeft
            wait 0.8
            tap Entries/Memory
            wait 1.5
            expect-scene MemoryDifSelect
            expect-log Progression analytics: start "MEMORY_GAME"
            screenshot shots/memory-choice.png
            """);
        string[] levels = ["P-Easy", "P-Normal", "P-Hard"];
        for (var level = 0; level < levels.Length; level++)
        {
            var name = levels[level][2..].ToLowerInvariant();
            Run($"tap {levels[level]}\nwait 1.2\nexpect-scene MemoryGame");
            var pairs = _run.World.FindObjectOfType<MemoryGameManager>()!.cards
                .GroupBy(c => c.pairName).Select(p => p.Select(c => c.GameObject.Name).ToArray()).ToList();
            if (level == 0)
                Run($"# A wrong pair shows for a second, then closes.\ntap {pairs[0][0]}\ntap {pairs[1][0]}\nwait 0.4\nscreenshot shots/memory-{name}-wrong.png\nwait 1");
            for (var k = 0; k < pairs.Count; k++)
            {
                Run($"tap {pairs[k][0]}\ntap {pairs[k][1]}");
                if (k == pairs.Count / 2) Run($"wait 0.4\nscreenshot shots/memory-{name}-half.png");
            }
            Run($"wait 1.7\nscreenshot shots/memory-{name}-won.png\nwait 5\nexpect-scene MemoryDifSelect\npref SaveMemoryGameCount");
        }
        Run("tap Back\nwait 1.5\nexpect-scene GameRoom");
        return _script.ToString();
    }

    /// <summary>Plays a chunk of commands now (screenshots only written down) and adds it to the script.</summary>
    private void Run(string commands)
    {
        _script.Append(commands.TrimEnd()).Append('\n');
        var played = string.Join('\n', commands.Split('\n').Where(l => !l.StartsWith("screenshot", StringComparison.Ordinal)));
        var (code, output) = _run.Script(played);
        if (code != 0) throw new InvalidOperationException($"{commands}: {output}");
    }

    public void Dispose() => _run.Dispose();
}
