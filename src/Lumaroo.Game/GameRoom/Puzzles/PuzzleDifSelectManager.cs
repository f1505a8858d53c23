using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// The difficulty choice: a press on a control whose name holds "P-Easy", "P-Normal" or "P-Hard"
/// shrinks it, remembers the difficulty and opens the chosen kind of puzzle.
/// </summary>
public class PuzzleDifSelectManager : Behaviour
{
    /// <summary>The pressed difficulty control, or null.</summary>
    public Transform? selectedTrans;

    /// <summary>Shows the picture the child chose, so the choice stays in sight.</summary>
    public SpriteRenderer? chosenPicture;

    // Behind the curtain, so the picture is got ready with the scene.
    protected override void Awake()
    {
        if (chosenPicture is not null && PuzzleMainManager.selectedTexture is { } texture && PuzzleSlicer.Problem(texture) is null)
            chosenPicture.Sprite = PuzzleSlicer.Whole(texture);
    }

    protected override void LateUpdate()
    {
        var input = World.Input;
        if (input.PointerPressed && DifficultyControls.UnderPointer(World) is { } choice)
        {
            selectedTrans = choice.Control;
            DownAnim();
            PuzzleMainManager.puzzleType = choice.Difficulty;
            LoadLevel();
        }
        if (input.PointerReleased) UpAnim();
    }

    public void LoadLevel()
    {
        SoundController.USE?.ClickSound();
        if (PuzzleMainManager.PuzzleScene() is { } scene) PuzzleMainManager.Load(this, scene);
        else World.Log.Write($"{this}: no puzzle of kind {PuzzleMainManager.gameTypes}; nothing to open.");
    }

    public void DownAnim()
    {
        if (selectedTrans is not null) selectedTrans.LocalScale = new Vector3(0.9f, 0.9f, 1);
    }

    public void UpAnim()
    {
        if (selectedTrans is not null) selectedTrans.LocalScale = new Vector3(1, 1, 1);
    }
}
