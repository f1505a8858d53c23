namespace Lumaroo.Game.Framework;

/// <summary>The side from which the hint hand comes to its target and taps it.</summary>
public enum HintApproach
{
    /// <summary>From above, pointing down: the usual way, for a target with nothing worth seeing over it.</summary>
    Above,

    /// <summary>From below, pointing up: for a target with something the child needs just above it.</summary>
    Below,

    /// <summary>From the right, pointing left: for a target with something close above and below it.</summary>
    Right,

    /// <summary>From the left, pointing right: the same, for a target at the right edge of the screen.</summary>
    Left,

    /// <summary>From below and to the right, pointing up and left: for a target with something above it and right below it.</summary>
    BelowRight,
}
