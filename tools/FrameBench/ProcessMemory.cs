/*
 * Collects the process's memory figures from Linux's /proc, the garbage collector and the C
 * library's allocator. Describe joins all three into one line for reports, while WorkingSet reads
 * a single small file so that it can be sampled between frames. Nothing is kept between calls.
 */
using System.Runtime.InteropServices;

namespace Lumaroo.Tools.FrameBench;

/// <summary>Where the process's memory is: the resident set split by kind, the managed heap's committed bytes, the C heap's blocks in use and free.</summary>
public static class ProcessMemory
{
    public static string Describe()
    {
        var status = ReadStatus();
        var gc = GC.GetGCMemoryInfo();
        var heap = CHeap();
        // The status values are in kB, so a shift by 10 gives MiB, while the byte counts need 20.
        // A missing key shows as 0.
        return $"resident anon {status.GetValueOrDefault("RssAnon") >> 10} MiB, file {status.GetValueOrDefault("RssFile") >> 10} MiB; "
            + $"managed committed {gc.TotalCommittedBytes >> 20} MiB (heap {gc.HeapSizeBytes >> 20}, fragmented {gc.FragmentedBytes >> 20}); {heap}";
    }

    /// <summary>The resident set in bytes, read cheaply enough to sample during play.</summary>
    public static long WorkingSet()
    {
        var statm = File.ReadAllText("/proc/self/statm").Split(' ');
        // The second field counts resident pages: 25600 pages of 4096 bytes are 104857600 bytes,
        // or 100 MiB.
        return long.Parse(statm[1], System.Globalization.CultureInfo.InvariantCulture) * Environment.SystemPageSize;
    }

    private static Dictionary<string, long> ReadStatus()
    {
        var result = new Dictionary<string, long>();
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            var colon = line.IndexOf(':');
            if (colon < 0) continue;
            var value = line[(colon + 1)..].Trim();
            // Only sizes are kept: "2048 kB" loses its last three characters and parses as 2048,
            // while lines without the unit are skipped.
            if (value.EndsWith(" kB", StringComparison.Ordinal) && long.TryParse(value[..^3], out var kb)) result[line[..colon]] = kb;
        }
        return result;
    }

    private static string CHeap()
    {
        // A C library without this function costs only this part of the report.
        try
        {
            var m = mallinfo2();
            return $"C heap in use {(m.uordblks + m.hblkhd) >> 20} MiB (mapped {m.hblkhd >> 20}), free in arenas {m.fordblks >> 20} MiB, arena {m.arena >> 20} MiB";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "C heap unknown";
        }
    }

    /// <summary>
    /// The native call fills the fields by position, so their order and pointer-sized width must
    /// match the C struct.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc")]
    private static extern MallInfo2 mallinfo2();
}
