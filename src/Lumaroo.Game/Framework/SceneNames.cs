namespace Lumaroo.Game.Framework;

/// <summary>
/// The name of every scene of the build, in one place: the scene list, the doors and entries that
/// load a scene, and the tests read these. The story's scenes are numbered, as the street's doors are.
/// </summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Title = "1";
    public const string ChooseKitten = "2";
    public const string Street = "3";
    public const string Checkout = "13";

    /// <summary>The shop behind door <paramref name="number"/> (4 to 12) and the checkout (13).</summary>
    public static string Shop(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const string GameRoom = "GameRoom";
    public const string MemoryDifSelect = "MemoryDifSelect";
    public const string MemoryGame = "MemoryGame";
    public const string JumpGame = "JumpGame";
    public const string RunningGame = "RunningGame";
    public const string PuzzleMain = "PuzzleMain";
    public const string PuzzleDifSelect = "PuzzleDifSelect";
    public const string SliderPuzzleGame = "SliderPuzzleGame";
    public const string SwapPuzzleGame = "SwapPuzzleGame";
    public const string RotatePuzzleGame = "RotatePuzzleGame";
    public const string JigsawPuzzleGame = "JigsawPuzzleGame";
    public const string ColoringBookMain = "ColoringBookMain";
    public const string ColoringBookGame = "ColoringBookGame";

    /// <summary>The ad test panel: reached only by the command line, never by a child's tap.</summary>
    public const string AdsTest = "AdsTest";

    /// <summary>A bare scroll list to try the lists' touch handling on: by the command line only.</summary>
    public const string ScrollTest = "ScrollTest";
}
