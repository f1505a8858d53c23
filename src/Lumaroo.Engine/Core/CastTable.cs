namespace Lumaroo.Engine.Core;

/// <summary>
/// The runtime remembers the casts it has checked (an object tested against a type, as a generic
/// GetComponent does with each component) in one table for the whole process, and replaces it with
/// one twice the size, a new array of up to tens of kilobytes, as it fills: that came in the middle
/// of play, on the frame of whichever tap or scene start first met enough new casts. Filled once, as
/// the first world is made, with some thousands of different casts (a few values against every
/// interface the base types have), the table is at its largest before any scene is played, and
/// afterwards only ever takes places over.
/// </summary>
internal static class CastTable
{
    private static int _filled;

    public static void FillOnce()
    {
        if (Interlocked.Exchange(ref _filled, 1) != 0) return;
        // Its largest holds 4096 casts; these are more than that many different ones.
        object[] samples = [0, 0L, (short)0, (byte)0, 0u, 0UL, 0f, 0d, 0m, 'a', true, DateTime.MinValue, TimeSpan.Zero, Guid.Empty, "", new object(), new List<int>(), new int[1]];
        foreach (var value in samples)
            foreach (var type in value.GetType().GetInterfaces())
                foreach (var sample in samples) type.IsInstanceOfType(sample);
    }
}
