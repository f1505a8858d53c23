using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.Story;

/// <summary>The kitten choice.</summary>
public class Scene2
{
    /// <summary>Index into the manager's kittens of the one shown now.</summary>
    public int selectedPlayer;

    /// <summary>True once a kitten was picked; the arrows and the pick control then do nothing.</summary>
    public bool finishLevel;

    /// <summary>Shows the kitten.</summary>
    public SpriteRenderer? scene2PlayerSp;
}
