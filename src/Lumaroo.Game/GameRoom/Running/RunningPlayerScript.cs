using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;

namespace Lumaroo.Game.GameRoom.Running;

/// <summary>
/// On the runner's colliders (the running and the leaping pose): what the kitten touched. The
/// obstacle's parts carry a tag containing "Player" and say by their names what they are: the
/// space above it ("score") scores, a reward ("reward") or the clock ("time", five more seconds) is
/// collected, and the obstacle itself ("object") ends the game.
/// </summary>
public class RunningPlayerScript : Behaviour
{
    private RunningGamemanager? _manager;

    protected override void Awake()
    {
        _manager = World.FindObjectOfType<RunningGamemanager>();
        if (_manager is null) World.Log.Write($"{this}: no RunningGamemanager in the scene.");
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var touched = other.GameObject;
        if (_manager is null || !touched.Tag.Contains("Player", StringComparison.Ordinal)) return;
        var name = touched.Name;
        if (name.Contains("score", StringComparison.Ordinal)) _manager.Score += 1;
        // Collected: the obstacle keeps its reward holder for its next trip, so it is only hidden.
        else if (name.Contains("reward", StringComparison.Ordinal))
        {
            touched.SetActive(false);
            _manager.RewardSound();
        }
        else if (name.Contains("time", StringComparison.Ordinal))
        {
            touched.SetActive(false);
            _manager.SetTime();
            _manager.RewardSound();
        }
        else if (name.Contains("object", StringComparison.Ordinal)) _manager.EndGame();
    }
}
