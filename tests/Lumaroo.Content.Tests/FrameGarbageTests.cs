using Lumaroo.Engine.Core;
using Lumaroo.Engine.Driver;
using Lumaroo.Engine.Hosting;

namespace Lumaroo.Content.Tests;

/// <summary>
/// The street in play makes no garbage: once each kind of moment has happened once, its frames
/// allocate nothing, the taps, the walks they start, the idle reminder and the hint hand included.
/// Counted in bytes the game's thread allocated, frame by frame.
/// </summary>
[Collection(AloneCollection.Name)]
public class FrameGarbageTests
{
    // The opening played through to the list, as the window's frame measurement does, and on to
    // the second stop (the first tap puts the list away), from which the left arrow shows.
    private const string ToTheList = """
        wait 1.3
        tap Start
        wait 1.2
        tap Pick
        wait 3.5
        expect-scene 3
        wait 20
        tap OpeningGroup/Cart0
        wait 2.5
        tap **/PaperList
        wait 6.5
        tap **/WalkRight
        wait 1.6
        tap **/WalkRight
        wait 1.6

        """;

    // Two stops right and back, each walk over before the next tap, then a wait long enough for
    // the hint hand to come out.
    private const string Lap = """
        tap **/WalkRight
        wait 4
        tap **/WalkRight
        wait 4
        tap **/WalkLeft
        wait 4
        tap **/WalkLeft
        wait 4
        wait 9

        """;

    [Fact]
    public void After_one_lap_no_frame_of_the_street_allocates_taps_and_walks_included()
    {
        using var run = new GameRun(seed: 3, recordSounds: false);
        // As in the game: a save goes to the writer beside the frames.
        run.World.Prefs.WriteInBackground = true;
        var (code, output) = run.Script(ToTheList + Lap);
        Assert.True(code == 0, output);

        var counted = new AllocationCountingHost(run.Host);
        code = new ScriptRunner(counted, new StringReader(Lap), TextWriter.Null).Run();
        Assert.Equal(0, code);

        var allocating = counted.Allocating(sceneChanges: true);
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {counted.Frames.Count} frames allocate: {string.Join(", ", allocating)}");
    }
}
