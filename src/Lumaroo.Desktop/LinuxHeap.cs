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

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
