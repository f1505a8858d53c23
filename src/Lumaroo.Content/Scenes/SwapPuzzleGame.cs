using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "SwapPuzzleGame": the chosen picture in 4, 9 or 16 pieces. The first tap scrambles; a tap
/// on one piece and then on another makes them trade places; pieces at home lock.
/// </summary>
public static class SwapPuzzleGame
{
    public const string Name = SceneNames.SwapPuzzleGame;

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        PuzzleStage.GridFrame(scene, assets, out var preview);
        PuzzleStage.Prompt(scene, assets, "puzzleShuffle");
        var celebration = PuzzleStage.Celebration(scene, assets, PuzzleStage.BoardCentre);
        var slots = PuzzleStage.SlotGroups(scene);
        var template = PuzzleStage.Template<SwapSlicePuzzle>(scene, assets, "PieceTemplate");
        var marker = Props.Picture(scene, "Selected", assets.Picture("puzzles/marker"), System.Numerics.Vector3.Zero, PuzzleStage.MarkerOrder);

        var obj = PuzzleStage.ManagerObject(scene, assets, "SwapGame", "pop");
        obj.AddComponent<SwapGameManager>(m =>
        {
            PuzzleStage.Common(scene, m, assets, preview, "puzzleSwapHint", "puzzleShuffle");
            m.particale = celebration;
            m.slicesPosParent = slots;
            m.sliceObj = template;
            m.pieceSelected = marker.Transform;
        });
    }
}
