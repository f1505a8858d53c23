namespace Lumaroo.Tools.SoundGen;

/// <summary>Whole-buffer processing: echo, gain to a target peak, conversion to 16-bit samples.</summary>
internal static class Dsp
{
    /// <summary>
    /// Feedback echo whose repeats grow duller (a one-pole low-pass in the loop), like a
    /// soft room. A plain signal grows by <paramref name="tail"/> seconds to let the
    /// repeats ring out. A circular signal is run twice round, keeping the second lap,
    /// so the repeats of its end land on its start. <paramref name="feedback"/> must lie in (0, 1).
    /// </summary>
    public static Signal Echo(Signal x, double delay, double feedback, double damping, double tail = 0)
    {
        int d = Math.Max(1, Synth.ToSamples(delay));
        var ring = new double[d];
        int pos = 0;
        double lp = 0;
        // Ring out until the repeats are about 50 dB down, so nothing is cut off audibly.
        double ringOut = delay * Math.Ceiling(Math.Log(0.003) / Math.Log(feedback));
        var y = new Signal(x.Circular ? x.Length : x.Length + Synth.ToSamples(Math.Max(tail, ringOut)), x.Circular);
        int laps = x.Circular ? 2 : 1;
        for (int lap = 0; lap < laps; lap++)
        {
            for (int n = 0; n < y.Length; n++)
            {
                double dry = n < x.Length ? x.Samples[n] : 0;
                lp += damping * (ring[pos] - lp);
                double output = dry + feedback * lp;
                ring[pos] = output;
                pos = (pos + 1) % d;
                if (lap == laps - 1)
                {
                    y.Samples[n] = output;
                }
            }
        }

        return y;
    }

    /// <summary>Scales the signal so its highest peak sits at <paramref name="peakDb"/> dBFS.</summary>
    public static void Normalize(Signal s, double peakDb)
    {
        double peak = 0;
        for (int i = 0; i < s.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(s.Samples[i]));
        }

        if (peak == 0)
        {
            throw new InvalidOperationException("silent signal");
        }

        double gain = Synth.DbToGain(peakDb) / peak;
        for (int i = 0; i < s.Length; i++)
        {
            s.Samples[i] *= gain;
        }
    }

    /// <summary>Turns the signal down if its RMS level is above <paramref name="rmsDb"/> dBFS.</summary>
    public static void LimitRms(Signal s, double rmsDb)
    {
        double sum = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s.Samples[i] * s.Samples[i];
        }

        double rms = Math.Sqrt(sum / s.Length);
        double limit = Synth.DbToGain(rmsDb);
        if (rms > limit)
        {
            double gain = limit / rms;
            for (int i = 0; i < s.Length; i++)
            {
                s.Samples[i] *= gain;
            }
        }
    }

    /// <summary>Cosine fade over the last <paramref name="seconds"/>, so a one-shot always ends on silence.</summary>
    public static void FadeOut(Signal s, double seconds)
    {
        int n = Math.Min(s.Length, Synth.ToSamples(seconds));
        for (int i = 0; i < n; i++)
        {
            s.Samples[s.Length - 1 - i] *= Envelope.Smooth((double)i / n);
        }
    }

    /// <summary>Rounds to 16-bit without dither: the same input always gives the same bytes.</summary>
    public static short[] ToPcm16(Signal s)
    {
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(s.Samples[i] * 32767.0), -32768, 32767);
        }

        return pcm;
    }
}
