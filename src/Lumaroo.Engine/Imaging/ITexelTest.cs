namespace Lumaroo.Engine.Imaging;

/// <summary>
/// Decides which texels (by index, row by row) belong to a region being filled, and finds the ends of
/// runs of them, so a fill can take a row's run at once (fast where the test can look at many texels together).
/// </summary>
public interface ITexelTest
{
    bool Accepts(int index);

    /// <summary>The first index in [<paramref name="from"/>, <paramref name="to"/>] that is refused, or -1.</summary>
    int FirstRefused(int from, int to);

    /// <summary>The last index in [<paramref name="from"/>, <paramref name="to"/>] that is refused, or -1.</summary>
    int LastRefused(int from, int to);

    /// <summary>The first index in [<paramref name="from"/>, <paramref name="to"/>] that is accepted, or -1.</summary>
    int FirstAccepted(int from, int to);
}
