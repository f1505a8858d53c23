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
        if (input.PointerPressed && Difficulty(out var hit, out var level))
        {
            selectedTrans = hit;
            DownAnim();
            MemoryGameManager.puzzleType = level;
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

    /// <summary>What lies under the pointer, read by its name.</summary>
    private bool Difficulty(out Transform hit, out int level)
    {
        hit = null!;
        level = -1;
        var camera = World.Graphics.MainCamera;
        if (camera is null) return false;
        var p = camera.ScreenToWorldPoint(new Vector3(World.Input.PointerPosition, 0));
        if (World.Physics.OverlapPoint(new Vector2(p.X, p.Y)) is not { } collider) return false;
        var name = collider.GameObject.Name;
        level = name.Contains("P-Easy") ? 0 : name.Contains("P-Normal") ? 1 : name.Contains("P-Hard") ? 2 : -1;
        hit = collider.Transform;
        return level >= 0;
    }
}
