using Lumaroo.Content.Scenes;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using SceneNames = Lumaroo.Game.Framework.SceneNames;


namespace Lumaroo.Content;

/// <summary>
/// The build's scene list, in build order: the splash at 0, then the story from "1". A scene whose
/// content has not been made yet is simply absent; loading it writes one log line.
/// </summary>
public static class BuildScenes
{
    /// <summary>The splash's background: what the window shows from its first frame until the splash is drawn.</summary>
    public static Color OpeningColour => SceneFrame.Warm;

    public static SceneList Create() => new SceneList()
        .Add("Splash", Splash.Build)
        .Add(Title.Name, Title.Build)
        .Add(ChooseKitten.Name, ChooseKitten.Build)
        .Add(Street.Name, Street.Build)
        .Add(JumpGame.Name, JumpGame.Build)
        .Add(Checkout.Name, Checkout.Build)
        .Add(PuzzleMain.Name, PuzzleMain.Build)
        .Add(PuzzleDifSelect.Name, PuzzleDifSelect.Build)
        .Add(SliderPuzzleGame.Name, SliderPuzzleGame.Build)
        .Add(SwapPuzzleGame.Name, SwapPuzzleGame.Build)
        .Add(RotatePuzzleGame.Name, RotatePuzzleGame.Build)
        .Add(JigsawPuzzleGame.Name, JigsawPuzzleGame.Build)
        .Add(GameRoom.Name, GameRoom.Build)
        .Add(MemoryDifSelect.Name, MemoryDifSelect.Build)
        .Add(MemoryGame.Name, MemoryGame.Build)
        .Add(RunningGame.Name, RunningGame.Build)
        .Add(SceneNames.Shop(4), Market.Build)
        .Add(SceneNames.Shop(5), Bakery.Build)
        .Add(SceneNames.Shop(6), Dairy.Build)
        .Add(SceneNames.Shop(7), ToyShop.Build)
        .Add(SceneNames.Shop(8), Stationery.Build)
        .Add(SceneNames.Shop(9), FishShop.Build)
        .Add(PizzaShop.Name, PizzaShop.Build)
        .Add(ClothesShop.Name, ClothesShop.Build)
        .Add(NutShop.Name, NutShop.Build)
        .Add(ColoringBookMain.Name, ColoringBookMain.Build)
        .Add(ColoringBookGame.Name, ColoringBookGame.Build)
        // The ad test panel: only by --start-scene AdsTest, never by a child's tap.
        .Add(AdsTest.Name, AdsTest.Build)
        // A bare scroll list for trying the lists' touch handling: only by --start-scene ScrollTest.
        .Add(ScrollTest.Name, ScrollTest.Build);
}
