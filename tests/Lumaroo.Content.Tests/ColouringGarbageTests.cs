using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Driver;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Content.Tests;

/// <summary>
/// Colouring a page makes no garbage from the child's first tap on: the page, its canvas, its undo
/// and the keeper of its drawing are all made while it opens behind the curtain. The canvas's own
/// sounds are silenced here: a sound's first plays are the sound system's to count.
/// </summary>
[Collection(AloneCollection.Name)]
public class ColouringGarbageTests
{
    private const string OpenPage = """
        wait 1.5
        tap **/Coloring
        wait 1.5
        tap **/Page4
        wait 1.5
        expect-scene ColoringBookGame

        """;

    // Three fills, a stroke, undo and redo by their controls, another colour from the palette, a
    // stamp, the brush sizes, the eraser and a clear taken back: every tool once, the first time.
    private const string Colouring = """
        tap **/PaintbucketMode
        tap **/ButtonColor4
        press 300 200
        release 300 200
        tap **/ButtonColor3
        press 300 820
        release 300 820
        tap **/ButtonColor5
        press 800 560
        release 800 560
        tap **/BrushMode
        tap **/ButtonColor2
        press 1100 150
        move 1200 180
        move 1300 220
        move 1400 260
        release 1400 260
        frames 2
        tap **/Undo
        frames 2
        tap **/Redo
        frames 2
        tap **/SelectedColorBorder
        tap **/Eraser
        press 600 300
        move 650 320
        release 650 320
        wait 6
        tap **/Palette
        wait 0.5
        tap **/ButtonColorMore7
        wait 0.6
        tap **/CustombrushMode
        wait 0.3
        tap **/CBModeSelected1
        wait 0.5
        press 900 300
        release 900 300
        tap **/Clear
        frames 2
        tap **/Undo
        frames 2

        """;

    [Fact]
    public void A_page_is_coloured_with_every_tool_from_the_first_tap_without_a_frame_allocating()
    {
        PaintingCanvas.maskTex = null;
        try
        {
            using var run = new GameRun(startScene: "GameRoom", seed: 3, recordSounds: false);
            run.World.Prefs.WriteInBackground = true;
            var (code, output) = run.Script(OpenPage);
            Assert.True(code == 0, output);
            var canvas = run.World.FindObjectOfType<PaintingCanvas>()!;
            canvas.pickSound = canvas.fillSound = canvas.stampSound = null;

            var counted = new AllocationCountingHost(run.Host);
            var log = new StringWriter();
            code = new ScriptRunner(counted, new StringReader(Colouring), log).Run();
            Assert.True(code == 0, log.ToString());

            Assert.True(canvas.History!.UndoDepth >= 6, $"{canvas.History.UndoDepth} steps");
            var allocating = counted.Allocating(sceneChanges: false);
            Assert.True(allocating.Count == 0, $"{allocating.Count} of {counted.Frames.Count} frames allocate: {string.Join(", ", allocating)}");
        }
        finally
        {
            PaintingCanvas.maskTex = null;
        }
    }
}
