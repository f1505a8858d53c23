namespace Lumaroo.Tools.SoundGen;

/// <summary>
/// Topology-preserving state-variable filter: stays stable while its cutoff sweeps,
/// which the whoosh and stretch sounds rely on.
/// </summary>
internal sealed class Filter
{
    private double ic1;
    private double ic2;

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    public void Process(double input, double cutoff, double q)
    {
        cutoff = Math.Clamp(cutoff, 10, Synth.Rate * 0.45);
        double g = Math.Tan(Math.PI * cutoff / Synth.Rate);
        double k = 1 / q;
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }
}
