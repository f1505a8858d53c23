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
    private static readonly (string Word, int Difficulty)[] Words = { ("P-Easy", 0), ("P-Normal", 1), ("P-Hard", 2) };

    /// <summary>The pressed difficulty control, or null.</summary>
    public Transform? selectedTrans;

    /// <summary>Shows the picture the child chose, so the choice stays in sight.</summary>
    public SpriteRenderer? chosenPicture;

    protected override void Start()
    {
        if (chosenPicture is not null && PuzzleMainManager.selectedTexture is { } texture && PuzzleSlicer.Problem(texture) is null)
            chosenPicture.Sprite = PuzzleSlicer.Whole(texture);
    }

    protected override void LateUpdate()
    {
        var input = World.Input;
        if (input.PointerPressed && World.Graphics.MainCamera is { } camera)
        {
            var p = camera.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0));
            if (World.Physics.OverlapPoint(new Vector2(p.X, p.Y)) is { } hit && DifficultyOf(hit.GameObject.Name) is { } difficulty)
            {
                selectedTrans = hit.Transform;
                DownAnim();
                PuzzleMainManager.puzzleType = difficulty;
                LoadLevel();
            }
        }
        if (input.PointerReleased) UpAnim();
    }

    private static int? DifficultyOf(string name)
    {
        foreach (var (word, difficulty) in Words)
            if (name.Contains(word, StringComparison.Ordinal)) return difficulty;
        return null;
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
