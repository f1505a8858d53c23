namespace Lumaroo.Tools.SoundGen;

/// <summary>
/// Measures a loop's seam: the step from its last sample back to its first, against
/// the steps between neighbouring samples inside it. A click shows as a seam step far
/// above the ordinary ones.
/// </summary>
internal static class LoopSeam
{
    public static (int Seam, double Mean, int P99, int Max) Measure(short[] pcm)
    {
        var steps = new int[pcm.Length - 1];
        long sum = 0;
        for (int i = 0; i + 1 < pcm.Length; i++)
        {
            steps[i] = Math.Abs(pcm[i + 1] - pcm[i]);
            sum += steps[i];
        }

        int seam = Math.Abs(pcm[0] - pcm[^1]);
        Array.Sort(steps);
        return (seam, (double)sum / steps.Length, steps[(int)(steps.Length * 0.99)], steps[^1]);
    }
}
