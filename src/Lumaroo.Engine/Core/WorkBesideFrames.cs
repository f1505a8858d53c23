namespace Lumaroo.Engine.Core;

/// <summary>
/// Work done on another thread whose result the frames take up: the first frame after it is done
/// takes it, and when it is still not done <see cref="MostFramesToWait"/> frames in, that frame waits
/// for it. So it is taken up at most that many frames late, sooner when the work is quicker; how many
/// frames pass is not fixed, not even in a run without a window, so a test or script steps past the
/// most and never counts on fewer.
/// </summary>
public static class WorkBesideFrames
{
    /// <summary>Frames (half a second) that pass before a frame waits for the work.</summary>
    public const int MostFramesToWait = 30;

    /// <summary>Whether the frame <paramref name="framesWaited"/> frames after the work started takes it up (waiting for it when it is not done).</summary>
    public static bool IsDue(Task work, int framesWaited) => work.IsCompleted || framesWaited >= MostFramesToWait;
}
