using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;
using Lumaroo.Game.Tests.Framework;

namespace Lumaroo.Game.Tests.GameRoom;

/// <summary>
/// One of the real puzzle scenes with a chosen difficulty and picture and its own seed, stepped at
/// 60 frames a second, with a finger that taps and drags objects through the real hit tests.
/// </summary>
internal sealed class PuzzleGameRun : IDisposable
{
    /// <param name="build">The real scene's builder; <paramref name="change"/> may break its content afterwards.</param>
    /// <param name="name">The scene's name; the other puzzle scenes, the list and the room are empty stand-ins.</param>
    public PuzzleGameRun(Action<Scene> build, int seed = 1, int difficulty = 0, Texture? picture = null, Action<Scene>? change = null,
        string name = "Puzzle", int kind = 0)
    {
        FrameworkRig.ResetStatics();
        PuzzleMainManager.ResetForTests();
        PuzzleMainManager.puzzleType = difficulty;
        PuzzleMainManager.gameTypes = kind;
        PuzzleMainManager.selectedTexture = picture ?? Picture();
        // The tests only see that the other scenes are reached.
        var scenes = new SceneList().Add(name, s => { build(s); change?.Invoke(s); });
        foreach (var other in Others.Where(o => o != name)) scenes.Add(other, _ => { });
        World = new World(new WorldOptions { Scenes = scenes, Seed = seed });
        World.Boot(name);
        Step();
    }

    private static readonly string[] Others =
    {
        SceneNames.PuzzleMain, SceneNames.PuzzleDifSelect, SceneNames.GameRoom, SceneNames.SliderPuzzleGame,
        SceneNames.SwapPuzzleGame, SceneNames.RotatePuzzleGame, SceneNames.JigsawPuzzleGame,
    };

    public World World { get; }

    public T Manager<T>() where T : class => World.FindObjectOfType<T>()!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.RunFrame(TestWorld.Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / TestWorld.Frame));

    /// <summary>The camera the finger looks through: the main one unless a test says otherwise.</summary>
    public Camera? Through { get; set; }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = (Through ?? World.Graphics.MainCamera!).WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Down for a frame, then up, at a world point.</summary>
    public void TapAt(Vector3 world)
    {
        var p = ScreenOf(world);
        World.Input.FeedPointer(p, true);
        Step();
        World.Input.FeedPointer(p, false);
        Step();
    }

    public void Tap(GameObject obj) => TapAt(obj.Transform.Position);

    /// <summary>Presses at one world point, moves to another over a few frames and lets go there.</summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        World.Input.FeedPointer(ScreenOf(from), true);
        Step();
        for (var k = 1; k <= 4; k++)
        {
            World.Input.FeedPointer(ScreenOf(Vector3.Lerp(from, to, k / 4f)), true);
            Step();
        }
        World.Input.FeedPointer(ScreenOf(to), false);
        Step();
    }

    public bool Logged(string text) => World.Log.Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Steps until that scene is active, at most <paramref name="seconds"/>.</summary>
    public bool Reaches(string scene, float seconds = 2f)
    {
        for (var i = 0; i < (int)(seconds / TestWorld.Frame) && World.Scenes.ActiveName != scene; i++) Step();
        return World.Scenes.ActiveName == scene;
    }

    /// <summary>A square picture of distinct colours, small enough to cut quickly.</summary>
    public static Texture Picture(int width = 96, int height = 96)
    {
        var pixels = new Rgba32[width * height];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = new Rgba32((byte)(i % width), (byte)(i / width), 120, 255);
        return new Texture(width, height, pixels, "test");
    }

    public void Dispose()
    {
        World.Dispose();
        PuzzleMainManager.ResetForTests();
        FrameworkRig.ResetStatics();
    }
}
