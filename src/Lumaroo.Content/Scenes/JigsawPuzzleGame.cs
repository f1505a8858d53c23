using System.Globalization;
using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "JigsawPuzzleGame": the board in the middle shows the picture faintly; the pieces lie on
/// both sides of it. A piece dragged onto its own place snaps there.
/// </summary>
public static class JigsawPuzzleGame
{
    public const string Name = SceneNames.JigsawPuzzleGame;

    /// <summary>The board is drawn at this share of the picture's full size, so the pieces fit beside it.</summary>
    private const float BoardScale = 0.8f;
    private static readonly Vector2 Centre = new(0, 0.3f);
    /// <summary>How far a dropped piece's centre may miss its place and still snap, in units (the place's half size plus the piece's).</summary>
    private const float PlaceSize = 0.4f;

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        PuzzleStage.Camera(scene, Centre);
        PuzzleStage.BackAndManager(scene, assets, new Vector3(-6.8f, 4.0f, 0));
        PuzzleStage.Prompt(scene, assets, "puzzleJigsawTitle");
        var flowers = PuzzleStage.Celebration(scene, assets, Centre, "puzzles/flower");
        Props.Picture(scene, "Tray", assets.Picture("puzzles/tray"), new Vector3(Centre, 2), PuzzleStage.TrayOrder, BoardScale);
        Props.Picture(scene, "Mat", assets.Picture("puzzles/mat"), new Vector3(Centre, 1.5f), PuzzleStage.TrayOrder + 1, BoardScale);
        var shadow = Props.Picture(scene, "Shadow", null, new Vector3(Centre, 1), PuzzleStage.SlotOrder, BoardScale);
        shadow.Color = new Color(1, 1, 1, 0.42f);

        var boards = scene.Create("Boards");
        for (var side = 2; side <= 4; side++) Board(boards, assets, side);

        var template = PuzzleStage.Template<JigsawPuzzleDrag>(scene, assets, "PieceTemplate", t =>
        {
            t.Transform.LocalScale = new Vector3(BoardScale, BoardScale, 1);
            t.AddComponent<AudioSource>(a => a.Clip = assets.Effect("snap"));
        });

        var obj = PuzzleStage.ManagerObject(scene, assets, "JigsawGame", "snap");
        obj.AddComponent<JigsawPuzzleGameManager>(m =>
        {
            PuzzleStage.Common(scene, m, assets, null, "puzzleJigsawHint");
            m.Flowers = flowers;
            m.puzzleParent = boards.Transform;
            m.sliceObj = template;
            m.puzzleShadow = shadow;
        });
    }

    /// <summary>One difficulty's board: child 0 the starting places beside the board, child 1 the places "1" to n on it.</summary>
    private static void Board(GameObject boards, AssetCatalogue assets, int side)
    {
        var n = side * side;
        var board = boards.CreateChild($"Board{n}");
        var cell = PuzzleSlicer.BoardSize * BoardScale / side;
        var starts = board.CreateChild("Starts");
        var spots = StartingSpots(n, cell);
        for (var k = 0; k < n; k++)
        {
            var start = starts.CreateChild($"Start{k}");
            start.Transform.Position = new Vector3(spots[k], 0);
            Props.Picture(start, "Mark", assets.Picture("puzzles/slot"), Vector3.Zero, PuzzleStage.SlotOrder, cell / 1.33f * 0.95f);
        }
        var places = board.CreateChild("Places");
        for (var k = 0; k < n; k++)
        {
            var (x, y) = (k % side, k / side);
            var place = places.CreateChild((k + 1).ToString(CultureInfo.InvariantCulture));
            place.Transform.Position = new Vector3(Centre.X + (x - (side - 1) / 2f) * cell, Centre.Y + (y - (side - 1) / 2f) * cell, 0);
            place.AddComponent<BoxCollider2D>(b =>
            {
                b.Size = new Vector2(PlaceSize, PlaceSize);
                b.IsTrigger = true;
            });
        }
        board.SetActive(false);
    }

    /// <summary>Places in columns on both sides of the board, as many rows as needed, taken left and right in turn.</summary>
    private static List<Vector2> StartingSpots(int n, float cell)
    {
        var spacing = cell + 0.22f;
        var boardHalf = PuzzleSlicer.BoardSize * BoardScale / 2 + 0.25f;
        var columns = Math.Max(1, (int)(4.4f / spacing));
        var rows = (int)Math.Ceiling(n / (2.0 * columns));
        var rowSpacing = Math.Min(spacing, 7.2f / rows);
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var x = boardHalf + cell / 2 + 0.1f + c * spacing;
                var y = Centre.Y - 0.3f + ((rows - 1) / 2f - r) * rowSpacing;
                left.Add(new Vector2(Centre.X - x, y));
                right.Add(new Vector2(Centre.X + x, y));
            }
        var spots = new List<Vector2>();
        for (var k = 0; spots.Count < n; k++)
        {
            spots.Add(left[k]);
            if (spots.Count < n) spots.Add(right[k]);
        }
        return spots;
    }
}
