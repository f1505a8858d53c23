using System.Numerics;
using Lumaroo.Engine.Core;

namespace Lumaroo.Game.GameRoom.Running;

/// <summary>
/// One scrolling layer of the runner's background: it slides left by <see cref="speed"/> world
/// units every frame while the game is on, and jumps back to where it began once it has passed
/// <see cref="limit"/> (a layer drawn twice side by side, one picture wide apart, loops without a seam).
/// </summary>
public class BackgroundScroll : Behaviour
{
    public float speed = 0.05f;
    public float limit = -12.6f;
    public RunningGamemanager? gm;

    private Vector3 _firstPos;

    protected override void Start()
    {
        _firstPos = Transform.LocalPosition;
        gm = World.FindObjectOfType<RunningGamemanager>();
        if (gm is null) World.Log.Write($"{this}: no RunningGamemanager in the scene; the layer stands still.");
    }

    protected override void LateUpdate()
    {
        if (gm is null || gm.gameState == RunningGamemanager.GameState.Endgame) return;
        // Per frame, not per second: the layers' speeds are authored that way.
        var p = Transform.LocalPosition;
        p = new Vector3(p.X - speed, p.Y, 0);
        Transform.LocalPosition = p.X <= limit ? _firstPos : p;
    }
}
