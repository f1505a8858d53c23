using System.Runtime.InteropServices;

namespace Lumaroo.Desktop;

/// <summary>
/// The C library's heap on Linux: big blocks (a picture's pixels, the GPU driver's copy of a
/// texture under software GL) are given back to the system when freed. By default the threshold
/// for that grows with every big block freed, and a game that lets go of a scene's pictures would
/// keep their memory for ever.
/// </summary>
public static class LinuxHeap
{
    private const int MmapThreshold = -3;

    public static void ReturnBigBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, 256 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: its own defaults stand.
        }
    }

    /// <summary>
    /// Gives the system back the free pages inside the C heap's arenas, where the drawing library,
    /// the text shaper and the GPU driver keep their small blocks: after a scene change has let go of
    /// many of them, they would otherwise stay with the process, a little more at every change.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: nothing to give back this way.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
