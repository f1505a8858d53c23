namespace Lumaroo.Game.Framework;

/// <summary>How a character or a prop answers a tap.</summary>
public enum TapReactionKind
{
    /// <summary>A quick squash and a wobble, as if tickled.</summary>
    Giggle,

    /// <summary>A little hop with a squash on landing.</summary>
    Jump,

    /// <summary>A friendly sway from side to side.</summary>
    Wave,

    /// <summary>A quick shake from side to side: "not this one" (a refused door).</summary>
    Shake,
}
