namespace Lumaroo.ArtGen;

/// <summary>One placed street picture: its file, where its bottom-centre pivot stands in world units, and its size.</summary>
public sealed record StreetPiece(string Name, string File, float X, float Y, float Width, float Height);
