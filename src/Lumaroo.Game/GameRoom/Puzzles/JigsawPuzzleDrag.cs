using System.Numerics;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// One jigsaw piece: it follows the finger while dragged, drawn in front; released over its own
/// place (the board object of the same name) it snaps there and stays.
/// </summary>
public class JigsawPuzzleDrag : Behaviour
{
    /// <summary>In front of the loose pieces while dragged and after a drop.</summary>
    private const float DraggedZ = -4f;
    /// <summary>Placed pieces draw behind the loose ones.</summary>
    private const int PlacedOrder = -2;

    /// <summary>True after the piece was released, false while it is dragged, and at the start.</summary>
    public bool isRightPlace;
    public JigsawPuzzleGameManager? gm;

    /// <summary>True once the piece has snapped to its place.</summary>
    public bool Placed { get; private set; }

    public void Init(JigsawPuzzleGameManager gameM, Sprite mySprite)
    {
        gm = gameM;
        PieceLook.Show(GameObject, mySprite);
        GetComponent<BoxCollider2D>()?.FitToSprite();
    }

    protected override void OnDrag()
    {
        if (Placed || World.Graphics.WorldPointAt(World.Input.PointerPosition) is not { } p) return;
        isRightPlace = false;
        Transform.Position = new Vector3(p.X, p.Y, DraggedZ);
    }

    protected override void OnRelease() => isRightPlace = true;

    protected override void OnTriggerStay(Collider2D other)
    {
        if (Placed || !isRightPlace || other.GameObject.Name != GameObject.Name) return;
        Placed = true;
        GetComponent<AudioSource>()?.Play();
        Transform.Position = other.Transform.Position;
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.SortingOrder = PlacedOrder;
        if (GameObject.Find(PieceLook.EdgeName)?.GetComponent<SpriteRenderer>() is { } edge) edge.SortingOrder = PlacedOrder + 1;
        if (gm is not null) gm.CurPuzzleCount = gm.CurPuzzleCount + 1;
    }
}
