namespace Lumaroo.ArtGen;

/// <summary>One animation of a character: its list name (the game's field name) and its poses.</summary>
public sealed record FrameList(string Name, IReadOnlyList<Pose> Poses);
