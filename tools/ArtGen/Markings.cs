namespace Lumaroo.ArtGen;

/// <summary>Fur patterns and face details; a character combines any of them.</summary>
[Flags]
public enum Markings
{
    None = 0,
    Stripes = 1,
    /// <summary>Darker ears and tail tip.</summary>
    Points = 2,
    /// <summary>Light paws and feet.</summary>
    Socks = 4,
    /// <summary>Light chest patch.</summary>
    Bib = 8,
    /// <summary>Light muzzle and chin.</summary>
    Muzzle = 16,
    /// <summary>A dark patch around the left eye.</summary>
    EyePatch = 32,
    Spots = 64,
    Lashes = 128,
    Mustache = 256,
}
