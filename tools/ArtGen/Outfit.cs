namespace Lumaroo.ArtGen;

/// <summary>The clothes-shop pieces a kitten is wearing, and how far a too-big piece has slipped.</summary>
/// <param name="Slip">0 = where it belongs; 1 = slipped as far as it goes (trousers down, shirt off a shoulder, shoe off the heel).</param>
public sealed record Outfit(Fit Shirt = Fit.None, Fit Pants = Fit.None, Fit Shoes = Fit.None, float Slip = 0)
{
    public static readonly Outfit Bare = new();
}
