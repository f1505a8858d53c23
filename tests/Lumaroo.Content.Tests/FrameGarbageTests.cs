using Lumaroo.Engine.Core;
using Lumaroo.Engine.Driver;
using Lumaroo.Engine.Hosting;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Tests;

/// <summary>
/// The story's first scenes in play make no garbage: the title, the kitten choice and the street's
/// first visit, its talk, cart, list and walk into a shop included, and on the street, once each kind
/// of moment has happened once, the taps, the walks they start, the idle reminder and the hint hand.
/// Counted in bytes the game's thread allocated, frame by frame.
/// </summary>
[Collection(AloneCollection.Name)]
public class FrameGarbageTests
{
    // From the title, a kitten picked, to the street.
    private const string ToTheStreet = """
        wait 1.3
        tap Start
        wait 1.2
        tap Pick
        wait 3.5
        expect-scene 3

        """;

    // The opening played through to the list, as the window's frame measurement does, and on to
    // the second stop (the first tap puts the list away), from which the left arrow shows.
    private const string ToTheList = ToTheStreet + """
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

    // A new play-through as the child plays it: the title, a kitten, the street's talk and a cart, the
    // list handed over and put away, and the first shop's button, which walks to its door and goes in
    // (the curtain closing, the shop not yet shown).
    private const string ToTheFirstShop = ToTheStreet + """
        wait 21
        tap OpeningGroup/Cart0
        wait 2.5
        tap **/PaperList
        wait 7
        tap **/ListButton0
        wait 7.4
        expect-scene 3

        """;

    [Fact]
    public void A_new_play_through_allocates_nothing_from_the_title_to_the_first_shop_door_but_its_scene_changes()
    {
        using var run = new GameRun(seed: 3, recordSounds: false);
        run.World.Prefs.WriteInBackground = true;
        // A first play-through has every sound heard and every picture drawn once.
        var (code, output) = run.Script(ToTheFirstShop);
        Assert.True(code == 0, output);
        run.World.Scenes.Load(SceneNames.Title);

        var counted = new AllocationCountingHost(run.Host);
        var log = new StringWriter();
        code = new ScriptRunner(counted, new StringReader(ToTheFirstShop), log).Run();
        Assert.True(code == 0, log.ToString());

        // Left out besides the scene changes: each scene's first frame drawn, in which the engine notes
        // the pictures it draws as the scene's (the pictures' side of a scene's start).
        var allocating = new List<string>();
        for (var i = 0; i < counted.Frames.Count; i++)
        {
            var firstDrawn = i > 0 && counted.Frames[i - 1].ShowsScene;
            if (counted.Frames[i].Bytes > 0 && !counted.Frames[i].ShowsScene && !firstDrawn) allocating.Add($"frame {i}: {counted.Frames[i].Bytes} B");
        }
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {counted.Frames.Count} frames allocate: {string.Join(", ", allocating)}");
    }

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
