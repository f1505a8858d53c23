namespace Lumaroo.Tools.SoundGen;

/// <summary>
/// A mono buffer that voices are mixed into. A plain signal grows to hold whatever is
/// written past its end, so a note always rings out instead of being cut off with a
/// click. A circular signal wraps anything written past its end back to its start, so
/// a loop hears the tails of its last notes at its start exactly as it will when it
/// repeats: the seam cannot click.
/// </summary>
internal sealed class Signal
{
    private double[] samples;

    public Signal(int length, bool circular = false)
    {
        samples = new double[length];
        Length = length;
        Circular = circular;
    }

    public static Signal OfSeconds(double seconds, bool circular = false) =>
        new(Synth.ToSamples(seconds), circular);

    /// <summary>The samples; only the first <see cref="Length"/> are in use.</summary>
    public double[] Samples => samples;

    public bool Circular { get; }

    public int Length { get; private set; }

    public void Add(int index, double value)
    {
        if (Circular)
        {
            index %= Length;
            if (index < 0)
            {
                index += Length;
            }
        }
        else if (index < 0)
        {
            return;
        }
        else if (index >= Length)
        {
            if (index >= samples.Length)
            {
                Array.Resize(ref samples, Math.Max(index + 1, samples.Length * 3 / 2));
            }

            Length = index + 1;
        }

        samples[index] += value;
    }

    /// <summary>Renders <paramref name="voice"/> (called with seconds since the note began, in order) from <paramref name="start"/>.</summary>
    public void Render(double start, double length, Func<double, double> voice)
    {
        int first = Synth.ToSamples(start);
        int count = Synth.ToSamples(length);
        for (int i = 0; i < count; i++)
        {
            Add(first + i, voice((double)i / Synth.Rate));
        }
    }
}
