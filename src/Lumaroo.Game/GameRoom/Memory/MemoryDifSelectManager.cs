using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Memory;

/// <summary>
/// The memory game's difficulty choice: a press on a control whose name holds "P-Easy", "P-Normal"
/// or "P-Hard" picks the difficulty and opens the game; the pressed control shrinks while held.
/// </summary>
public class MemoryDifSelectManager : Behaviour
{
    private static readonly Vector3 Pressed = new(0.9f, 0.9f, 1f);

    public Transform? selectedTrans;

    protected override void LateUpdate()
    {
        var input = World.Input;
        if (input.PointerPressed && DifficultyControls.UnderPointer(World) is { } choice)
        {
            selectedTrans = choice.Control;
            DownAnim();
            MemoryGameManager.puzzleType = choice.Difficulty;
            LoadLevel();
        }
        if (input.PointerReleased) UpAnim();
    }

    public void LoadLevel()
    {
        var manager = World.FindObjectOfType<Gamemanager>();
        if (manager is null)
        {
            World.Log.Write($"{this}: no Gamemanager to load {SceneNames.MemoryGame}.");
            return;
        }
        manager.ClickSound();
        manager.LoadScene(SceneNames.MemoryGame, 0.2f);
    }

    public void DownAnim()
    {
        if (selectedTrans is not null) selectedTrans.LocalScale = Pressed;
    }

    public void UpAnim()
    {
        if (selectedTrans is not null) selectedTrans.LocalScale = Vector3.One;
    }
}
