using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "PuzzleDifSelect": the chosen picture at the top and three buttons under it, a grid of
/// 2 × 2, 3 × 3 and 4 × 4 squares: more squares, more pieces.
/// </summary>
public static class PuzzleDifSelect
{
    public const string Name = SceneNames.PuzzleDifSelect;

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        SceneFrame.Backdrop(scene, assets.Picture("backgrounds/title"));
        PuzzleStage.BackAndManager(scene, assets, new Vector3(-5.6f, 2.75f, 0));
        PuzzleStage.Prompt(scene, assets, "puzzleDifSelectTitle");

        var frame = Props.Picture(scene, "ChosenFrame", assets.Picture("puzzles/listFrame_01"), new Vector3(0, 1.55f, 0), 10, 1.25f);
        // The picture is the board's size (7.4 units); in the frame's mat it is 2.7.
        var chosen = Props.Picture(frame.GameObject, "Chosen", null, Vector3.Zero, 11, 2.7f / PuzzleSlicer.BoardSize / 1.25f);

        var pictures = Enumerable.Range(2, 3).Select(side => assets.Picture($"puzzles/difficulty{side}")).ToList();
        var buttons = DifficultyChoice.Controls(scene, pictures, i => new Vector3(-4.2f + i * 4.2f, -1.9f, 0));
        Hints.WhenIdle(scene, null, buttons);
        // The middle choice stands right under the picture: from above, the hand would hide the picture's bottom.
        Hints.Pointer(scene).ApproachFrom(buttons[1], HintApproach.Right, withoutRoom: HintApproach.Left);
        scene.Create("PuzzleDifSelectManager").AddComponent<PuzzleDifSelectManager>(m => m.chosenPicture = chosen);
    }
}
