using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// The picture list of the puzzles. Its statics carry the child's choices from the room through the
/// list and the difficulty to the puzzle scene, and keep them when a solved puzzle comes back here.
/// </summary>
public class PuzzleMainManager : Behaviour
{
    public const int PictureCount = 21;

    /// <summary>Where the list's content starts: its first picture at the left.</summary>
    public static readonly Vector3 ListStart = new(-10.9f, 0, 0);
    private const float LoadDelay = 0.2f;

    /// <summary>The kind of puzzle: 0 jigsaw, 1 rotating, 2 sliding, 3 swapping; set by the room.</summary>
    public static int gameTypes;

    /// <summary>The whole picture chosen in the list; every puzzle cuts its pieces from it.</summary>
    public static Texture? selectedTexture;

    /// <summary>The difficulty: 0 easy, 1 normal, 2 hard; the sliding puzzle has one size only.</summary>
    public static int puzzleType;

    /// <summary>The list's camera (a wide band across the screen), then the cameras of the 16:9 parts.</summary>
    public Camera?[] secondCamera = new Camera?[3];

    protected override void Awake()
    {
        for (var i = 0; i < secondCamera.Length; i++)
            if (secondCamera[i] is { } camera) camera.Aspect = i == 0 ? 3.557377f : 1.7777778f;
        SetJustLocal();
    }

    /// <summary>Readies the scene's list: the 21 pictures, the first showing.</summary>
    public void SetJustLocal()
    {
        var list = World.FindObjectOfType<ScrollViewController>();
        if (list is null) World.Log.Write($"{this}: no scroll list in the scene.");
        else list.Init(ListStart, PictureCount, false);
    }

    /// <summary>The scene that follows a picture: the sliding puzzle has no difficulty to choose.</summary>
    public static string AfterPicture() => gameTypes == 2 ? SceneNames.SliderPuzzleGame : SceneNames.PuzzleDifSelect;

    /// <summary>The puzzle scene of the chosen kind, or null for a kind that has none.</summary>
    public static string? PuzzleScene() => gameTypes switch
    {
        0 => SceneNames.JigsawPuzzleGame,
        1 => SceneNames.RotatePuzzleGame,
        2 => SceneNames.SliderPuzzleGame,
        3 => SceneNames.SwapPuzzleGame,
        _ => null,
    };

    /// <summary>Loads a scene through the scene's manager, after the short delay every choice has.</summary>
    public static void Load(Component from, string scene)
    {
        var manager = from.World.FindObjectOfType<Gamemanager>();
        if (manager is null) from.World.Log.Write($"{from}: no Gamemanager in the scene; cannot open {scene}.");
        else manager.LoadScene(scene, LoadDelay);
    }

    internal static void ResetForTests()
    {
        gameTypes = 0;
        selectedTexture = null;
        puzzleType = 0;
    }
}
