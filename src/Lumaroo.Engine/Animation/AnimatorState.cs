using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Animation;

/// <summary>One state of an animator: a named list of frames shown at a rate, looping or holding the last.</summary>
public sealed record AnimatorState(string Name, IReadOnlyList<Sprite> Frames, float FramesPerSecond = 12f, bool Loop = true);
