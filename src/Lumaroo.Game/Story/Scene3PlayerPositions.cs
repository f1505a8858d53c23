using System.Numerics;
using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Story;

/// <summary>One stop along the street.</summary>
public class Scene3PlayerPositions
{
    /// <summary>"GameRoom" marks the game-room door.</summary>
    public string name = "";

    /// <summary>Only x is used: where the walking group stands.</summary>
    public Vector3 pos;

    /// <summary>The shop scene behind this stop (its number as text), or empty for a plain stop.</summary>
    public string sceneName = "";

    /// <summary>The stop's door; its child 1 is shown when the group goes in.</summary>
    public GameObject? transform;
}
