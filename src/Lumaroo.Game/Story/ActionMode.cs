namespace Lumaroo.Game.Story;

/// <summary>A story scene's busy flag. The zero value is <see cref="Doing"/>, so a record never set counts as busy.</summary>
public enum ActionMode
{
    /// <summary>Walking, talking or a good in flight: taps on goods, doors and arrows are ignored.</summary>
    Doing = 0,

    /// <summary>The scene takes the next tap.</summary>
    Ready = 1,
}
