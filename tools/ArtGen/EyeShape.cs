namespace Lumaroo.ArtGen;

public enum EyeShape
{
    Open,
    /// <summary>Closed upward arcs, the smiling "^ ^" eyes.</summary>
    Happy,
    /// <summary>Squeezed shut, "&gt; &lt;", for effort or a pinch.</summary>
    Squeeze,
    /// <summary>Round with small pupils: surprise.</summary>
    Wide,
}
