using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "RotatePuzzleGame": the chosen picture in 4, 9 or 16 pieces that stay in place but lie
/// turned; each tap turns a piece a quarter clockwise until the picture is upright.
/// </summary>
public static class RotatePuzzleGame
{
    public const string Name = SceneNames.RotatePuzzleGame;

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        PuzzleStage.GridFrame(scene, assets, out var preview);
        PuzzleStage.Prompt(scene, assets, "puzzleRotateTitle");
        var celebration = PuzzleStage.Celebration(scene, assets, PuzzleStage.BoardCentre);
        var slots = PuzzleStage.SlotGroups(scene);
        var template = PuzzleStage.Template<RotateSlicePuzzle>(scene, assets, "PieceTemplate", t =>
        {
            t.Tag = RotateGameManager.PieceTag;
            // The picture and its edge turn and shake together.
            var face = t.CreateChild("Face");
            face.AddComponent<SpriteRenderer>(r => r.SortingOrder = PuzzleStage.PieceOrder);
            PuzzleStage.Edge(face, assets);
        }, edge: false);

        var obj = PuzzleStage.ManagerObject(scene, assets, "RotateGame", "cardTurn");
        obj.AddComponent<RotateGameManager>(m =>
        {
            PuzzleStage.Common(scene, m, assets, preview, "puzzleRotateHint");
            m.particale = celebration;
            m.slicesPosParent = slots;
            m.sliceObj = template;
        });
    }
}
