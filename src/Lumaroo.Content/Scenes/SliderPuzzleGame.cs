using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "SliderPuzzleGame": the chosen picture in sixteen pieces on the tray, one corner left
/// empty. The first tap anywhere shuffles; pieces beside the gap slide in when tapped.
/// </summary>
public static class SliderPuzzleGame
{
    public const string Name = SceneNames.SliderPuzzleGame;

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        PuzzleStage.GridFrame(scene, assets, out var preview);
        PuzzleStage.Prompt(scene, assets, "puzzleShuffle");
        var celebration = PuzzleStage.Celebration(scene, assets, PuzzleStage.BoardCentre);

        // The pieces lie on the tray; go[k] sits on cell (k div 4, k mod 4) and is named after it.
        var board = scene.Create("Board");
        var pieces = new List<GameObject>();
        for (var k = 0; k < Constants.MaxSize; k++)
        {
            var (i, j) = (k / Constants.MaxRows, k % Constants.MaxRows);
            var piece = board.CreateChild($"Piece-{i}-{j}");
            piece.Tag = "Player";
            piece.Transform.Position = SliderGameManager.GetScreenCoordinatesFromVieport(i, j);
            piece.AddComponent<SpriteRenderer>(r => r.SortingOrder = PuzzleStage.PieceOrder);
            PuzzleStage.Edge(piece, assets);
            pieces.Add(piece);
        }
        // A soft mark shows where the gap starts.
        Props.Picture(scene, "GapMark", assets.Picture("puzzles/slot"), SliderGameManager.GetScreenCoordinatesFromVieport(0, 3) with { Z = 1 },
            PuzzleStage.SlotOrder, 0.92f);

        var obj = PuzzleStage.ManagerObject(scene, assets, "SliderGame", "whoosh");
        obj.AddComponent<SliderGameManager>(m =>
        {
            PuzzleStage.Common(scene, m, assets, preview, "puzzleSlideHint", "puzzleShuffle");
            m.go = pieces;
            m.particale = celebration;
        });
    }
}
