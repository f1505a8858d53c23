namespace Lumaroo.ArtGen;

/// <summary>How a piece of clothing fits the kitten wearing it.</summary>
public enum Fit
{
    None,
    Big,
    Good,
    Little,
}
