namespace Lumaroo.Tools.SoundGen;

/// <summary>Amplitude shapes. Every one starts and ends on zero with a smooth ramp, so notes never click.</summary>
internal static class Envelope
{
    /// <summary>Struck sound: smooth rise over <paramref name="attack"/>, exponential decay, cosine fade over the last <paramref name="release"/>.</summary>
    public static double Perc(double t, double length, double attack, double tau, double release = 0.03)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }

        double a = t < attack ? Smooth(t / attack) : Math.Exp(-(t - attack) / tau);
        return a * Tail(t, length, release);
    }

    /// <summary>Held sound: rise, fall to <paramref name="sustain"/> over <paramref name="decay"/>, then release after <paramref name="gate"/>.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double gate, double release)
    {
        if (t < 0 || t >= gate + release)
        {
            return 0;
        }

        double level;
        if (t < attack)
        {
            level = Smooth(t / attack);
        }
        else
        {
            double d = Math.Min(1, (t - attack) / decay);
            level = 1 - (1 - sustain) * Smooth(d);
        }

        if (t > gate)
        {
            level *= 1 - Smooth((t - gate) / release);
        }

        return level;
    }

    /// <summary>Rises and falls once over the length: a hump for swishes and sweeps.</summary>
    public static double Hump(double t, double length, double peakAt = 0.5)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }

        double p = t / length;
        return p < peakAt ? Smooth(p / peakAt) : 1 - Smooth((p - peakAt) / (1 - peakAt));
    }

    /// <summary>1 until the last <paramref name="release"/> seconds, then a cosine ramp to 0.</summary>
    public static double Tail(double t, double length, double release)
    {
        double left = length - t;
        return left >= release ? 1 : Smooth(Math.Max(0, left) / release);
    }

    /// <summary>Raised-cosine step from 0 to 1.</summary>
    public static double Smooth(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return 0.5 - 0.5 * Math.Cos(Math.PI * x);
    }
}
