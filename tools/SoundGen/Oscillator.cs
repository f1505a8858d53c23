namespace Lumaroo.Tools.SoundGen;

/// <summary>
/// A phase accumulator, so a pitch can glide without the jumps that sin(2πft) with a
/// changing f would make. Call <see cref="Next"/> once per sample.
/// </summary>
internal sealed class Oscillator
{
    private double phase;

    public Oscillator(double startPhase = 0) => phase = startPhase;

    /// <summary>Advances by one sample at <paramref name="frequency"/> and returns the phase in cycles, [0, 1).</summary>
    public double Next(double frequency)
    {
        double p = phase;
        phase += frequency / Synth.Rate;
        phase -= Math.Floor(phase);
        return p;
    }

    public static double Sine(double cycles) => Math.Sin(2 * Math.PI * cycles);

    /// <summary>Triangle: only odd harmonics falling as 1/n², soft enough for children's ears.</summary>
    public static double Triangle(double cycles)
    {
        double p = cycles - Math.Floor(cycles);
        return p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4;
    }
}
