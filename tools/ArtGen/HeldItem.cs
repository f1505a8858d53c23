namespace Lumaroo.ArtGen;

/// <summary>Something held in the right paw.</summary>
public enum HeldItem
{
    None,
    Coin,
    Note,
}
