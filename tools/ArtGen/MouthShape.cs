namespace Lumaroo.ArtGen;

public enum MouthShape
{
    /// <summary>The cat "w" smile; opens into a round mouth as MouthOpen grows.</summary>
    Smile,
    /// <summary>A tall oval, for a yawn or an "oh".</summary>
    Oh,
    /// <summary>A wide open grin, for cheering.</summary>
    Grin,
    /// <summary>A wavy uneasy line, for a pinch.</summary>
    Wobbly,
}
