using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>One piece of the swap puzzle: it knows its home and locks there for good.</summary>
public class SwapSlicePuzzle : Behaviour
{
    private const float Home = 0.01f;

    /// <summary>The centre of the piece's home cell.</summary>
    public Vector3 basePos;
    public SwapGameManager? sm;

    public void Init(Vector3 pos, SwapGameManager sgm)
    {
        sm = sgm;
        basePos = pos;
        Transform.Position = pos;
        GetComponent<BoxCollider2D>()?.FitToSprite();
    }

    /// <summary>Moves the piece; at home it counts, stops taking taps and gives up this component.</summary>
    public void SetPosition(Vector3 pos)
    {
        Transform.Position = pos;
        if (Vector3.Distance(pos, basePos) < Home)
        {
            SetSelectable(false);
            World.Destroy(this);
            sm?.SetScore();
        }
        else SetSelectable(true);
    }

    public void SetSelectable(bool selectable)
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = selectable;
    }

    protected override void OnRelease()
    {
        if (sm is null || sm.finish || !sm.start) return;
        sm.CardClick(this);
        sm.au?.Play();
    }
}
