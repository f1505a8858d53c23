namespace Lumaroo.ArtGen;

/// <summary>A character to generate: how it looks and the frame lists the game wants of it.</summary>
public sealed record Character(CatStyle Style, IReadOnlyList<FrameList> Lists);
