namespace Lumaroo.Game.Story;

/// <summary>One shop of the shopping list.</summary>
public class AllWantedList
{
    /// <summary>The shop's number, which is its scene's name: 4 to 12.</summary>
    public int name;

    /// <summary>Set once, when the street counts the shop as finished.</summary>
    public bool isDone;
}
