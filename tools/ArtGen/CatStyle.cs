using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>What makes one cat look like itself. Every cat is drawn by the same rig from one of these.</summary>
public sealed record CatStyle(
    string Id,
    string PersianName,
    string Gloss,
    Proportions Body,
    SKColor Fur,
    SKColor Mark,
    SKColor Light,
    SKColor EarInner,
    SKColor Eye,
    Markings Markings,
    Attire Attire = Attire.None)
{
    public bool Has(Markings m) => (Markings & m) == m;
}
