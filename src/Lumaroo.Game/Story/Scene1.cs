using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Story;

/// <summary>The title scene's data.</summary>
public class Scene1
{
    /// <summary>The title kitten; the content animates it, the code leaves it alone.</summary>
    public ObjectBehaviourScript? cat;
}
