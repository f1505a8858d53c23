using System.Numerics;
using Lumaroo.Content.Scenes;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Game.Tests.GameRoom;

public class PuzzleSelectionTests
{
    /// <summary>
    /// The pictures are seen by a camera of their own, so the finger must aim through it. It can be
    /// set only after the run is built, because the camera is found in the finished scene.
    /// </summary>
    private static PuzzleGameRun List(int kind)
    {
        var run = new PuzzleGameRun(PuzzleMain.Build, name: SceneNames.PuzzleMain, kind: kind);
        run.Through = run.World.FindByPath("PictureList/ListCamera")!.GetComponent<Camera>();
        return run;
    }

    private static GameObject Picture(PuzzleGameRun run, int k) => run.World.FindByPath($"PictureList/Pictures/Picture{k}")!;

    /// <summary>
    /// Kind 7 is no known puzzle and still goes on to the difficulty scene; kind 2 is the one that
    /// skips it.
    /// </summary>
    [Theory]
    [InlineData(0, SceneNames.PuzzleDifSelect)]
    [InlineData(1, SceneNames.PuzzleDifSelect)]
    [InlineData(2, SceneNames.SliderPuzzleGame)]
    [InlineData(3, SceneNames.PuzzleDifSelect)]
    [InlineData(7, SceneNames.PuzzleDifSelect)]
    public void A_tap_on_a_picture_remembers_it_and_opens_the_difficulty_except_for_the_sliding_puzzle(int kind, string next)
    {
        using var run = List(kind);
        Assert.Equal(ScrollViewController.State.Stay, run.World.FindObjectOfType<ScrollViewController>()!.state);
        var picture = Picture(run, 2);
        run.Tap(picture);
        // Compared while the list scene is still open, before Reaches steps on to the next one.
        Assert.Same(picture.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite!.Texture, PuzzleMainManager.selectedTexture);
        Assert.True(run.Reaches(next));
        // Matters for the sliding puzzle alone: a further 0.1 seconds must not bring up the
        // difficulty scene. For the other kinds the second condition is false, so the assertion
        // holds.
        Assert.False(run.Reaches(SceneNames.PuzzleDifSelect, 0.1f) && next != SceneNames.PuzzleDifSelect);
    }

    [Fact]
    public void An_idle_child_gets_the_hand_over_the_middle_picture_and_a_tap_there_still_opens_it()
    {
        using var run = List(0);
        var hand = run.World.FindObjectOfType<HintPointer>(includeInactive: true)!;
        run.Seconds(7.5f);
        Assert.True(hand.IsShowing);
        var middle = run.World.FindByPath("PictureList/Pictures/Picture3")!;
        Assert.Same(middle, hand.CurrentTarget);
        // The hand is over the picture at this moment, so this also shows that it doesn't catch
        // the tap.
        run.Tap(middle);
        Assert.False(hand.IsShowing);
        Assert.Same(middle.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite!.Texture, PuzzleMainManager.selectedTexture);
    }

    [Fact]
    public void A_drag_of_the_list_that_ends_on_a_picture_does_not_open_it_while_a_fresh_tap_does()
    {
        using var run = List(1);
        // The picture that the run put there itself; as long as it stays the same object, nothing
        // has been chosen.
        var before = PuzzleMainManager.selectedTexture;
        var picture = Picture(run, 1);
        var at = picture.Transform.Position;
        run.Drag(at, at + new Vector3(-5, 0, 0));
        // Both points are worked out before the finger goes down, from where the first drag left
        // the list. The finger lifts at the place the picture had then.
        run.Drag(picture.Transform.Position + new Vector3(-5, 0, 0), picture.Transform.Position);
        Assert.Same(before, PuzzleMainManager.selectedTexture);
        // Time enough for a scene change to show, had the drag started one.
        run.Seconds(1.5f);
        Assert.Equal(SceneNames.PuzzleMain, run.World.Scenes.ActiveName);
        // The drags have moved the list, so the picture nearest to x = 0 is taken out of all 21
        // rather than one by number.
        var inView = Enumerable.Range(0, 21).Select(k => Picture(run, k)).MinBy(p => MathF.Abs(p.Transform.Position.X))!;
        run.Tap(inView);
        Assert.NotSame(before, PuzzleMainManager.selectedTexture);
        Assert.True(run.Reaches(SceneNames.PuzzleDifSelect));
    }

    [Theory]
    [InlineData(0, "P-Easy", 0, SceneNames.JigsawPuzzleGame)]
    [InlineData(1, "P-Normal", 1, SceneNames.RotatePuzzleGame)]
    [InlineData(2, "P-Hard", 2, SceneNames.SliderPuzzleGame)]
    [InlineData(3, "P-Hard", 2, SceneNames.SwapPuzzleGame)]
    public void A_difficulty_opens_the_chosen_kind_of_puzzle(int kind, string button, int difficulty, string next)
    {
        using var run = new PuzzleGameRun(PuzzleDifSelect.Build, name: SceneNames.PuzzleDifSelect, kind: kind);
        var control = run.World.FindByPath(button)!;
        // The press is fed by hand instead of through Tap, so that the shrunken button can be seen
        // before the finger lifts.
        run.World.Input.FeedPointer(run.ScreenOf(control.Transform.Position), true);
        run.Step();
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), control.Transform.LocalScale);
        run.World.Input.FeedPointer(run.ScreenOf(control.Transform.Position), false);
        run.Step();
        Assert.Equal(Vector3.One, control.Transform.LocalScale);
        Assert.Equal(difficulty, PuzzleMainManager.puzzleType);
        Assert.True(run.Reaches(next));
    }

    [Fact]
    public void A_press_beside_the_difficulties_chooses_nothing_and_an_unknown_kind_opens_nothing()
    {
        using var run = new PuzzleGameRun(PuzzleDifSelect.Build, name: SceneNames.PuzzleDifSelect, kind: 7);
        // The run starts with difficulty 0, the very value P-Easy sets. Starting from 1 makes that
        // choice visible, and shows that the tap beside the buttons left the value alone.
        PuzzleMainManager.puzzleType = 1;
        run.TapAt(new Vector3(0, 3.2f, 0));
        Assert.Equal(1, PuzzleMainManager.puzzleType);
        run.Tap(run.World.FindByPath("P-Easy")!);
        // The difficulty is stored even though no scene belongs to kind 7; the failure shows in
        // the log and in staying where it is.
        Assert.Equal(0, PuzzleMainManager.puzzleType);
        Assert.True(run.Logged("no puzzle of kind 7"));
        run.Seconds(1.5f);
        Assert.Equal(SceneNames.PuzzleDifSelect, run.World.Scenes.ActiveName);
    }
}
