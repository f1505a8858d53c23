using Lumaroo.Engine.Driver;

namespace Lumaroo.Content.Tests;

/// <summary>
/// The mini-games in play make no garbage: a round of each played once and begun again (so the sounds
/// have had their first play and the pictures their first decode), then the same round counted frame
/// by frame; only a frame in which a new scene is shown behind the curtain may allocate.
/// </summary>
[Collection(AloneCollection.Name)]
public class MiniGameGarbageTests
{
    // Eight jumps at the keyboard (which always finds the cushion above), a pause, and the clock run
    // out to the end menu; then a restart.
    private const string JumpRound = """
        key Space
        wait 0.6
        key Space
        wait 0.6
        key Space
        wait 0.6
        key Space
        wait 0.6
        tap **/Pause
        wait 0.5
        tap **/Resume
        wait 0.3
        key Space
        wait 0.6
        key Space
        wait 0.6
        key Space
        wait 0.6
        key Space
        wait 0.6
        wait 90
        expect-active EndGameMenu

        """;

    private const string JumpAgain = """
        tap **/Restart
        wait 1.5
        expect-scene JumpGame

        """;

    /// <summary>Each game: its scene, a round of play, and the way to a new round.</summary>
    public static TheoryData<string, string, string> Rounds => new()
    {
        { "JumpGame", JumpRound, JumpAgain },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_second_round_allocates_nothing_but_its_scene_change(string scene, string round, string again)
    {
        using var run = new GameRun(seed: 3, recordSounds: false);
        run.World.Prefs.WriteInBackground = true;
        run.OpenAfterTitle(scene);
        var (code, output) = run.Script(round + again);
        Assert.True(code == 0, output);

        var counted = new AllocationCountingHost(run.Host);
        var log = new StringWriter();
        code = new ScriptRunner(counted, new StringReader(round), log).Run();
        Assert.True(code == 0, log.ToString());

        var allocating = counted.Allocating(sceneChanges: false);
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {counted.Frames.Count} frames allocate: {string.Join(", ", allocating)}");
    }
}
