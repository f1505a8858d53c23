using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.Story;

/// <summary>One dish of shop "10".</summary>
public class Scene10Order
{
    /// <summary>Only for the content's own bookkeeping.</summary>
    public string name = "";

    /// <summary>Decimal digits, each an ingredient number, in the order of the list board.</summary>
    public string orderList = "";

    /// <summary>The finished dish.</summary>
    public Sprite? image;
}
