namespace Lumaroo.Tools.SoundGen;

/// <summary>The soft voices the effects and musics are built from: sines and triangles with gentle envelopes.</summary>
internal static class Instruments
{
    /// <summary>Music box: harmonic partials, the upper ones dying first.</summary>
    public static void MusicBox(Signal s, double start, double frequency, double gain, double ring = 0.8)
    {
        double length = ring * 4;
        s.Render(start, length, t =>
            gain * (Partial(t, frequency, 1.00, 1.00, ring, length)
                  + Partial(t, frequency, 2.00, 0.28, ring * 0.45, length)
                  + Partial(t, frequency, 3.00, 0.08, ring * 0.25, length)));
    }

    /// <summary>Small hand bell: inharmonic partials, as a real bell has.</summary>
    public static void Bell(Signal s, double start, double frequency, double gain, double ring = 0.6)
    {
        double length = ring * 4;
        s.Render(start, length, t =>
            gain * (Partial(t, frequency, 1.00, 1.00, ring, length)
                  + Partial(t, frequency, 2.76, 0.35, ring * 0.5, length)
                  + Partial(t, frequency, 5.40, 0.12, ring * 0.25, length)
                  + Partial(t, frequency, 8.93, 0.04, ring * 0.15, length)));
    }

    /// <summary>Wooden marimba: round body plus a brief knock four times higher.</summary>
    public static void Marimba(Signal s, double start, double frequency, double gain, double ring = 0.3)
    {
        double length = ring * 4;
        s.Render(start, length, t =>
            gain * (Partial(t, frequency, 1.0, 1.0, ring, length, 0.002)
                  + Partial(t, frequency, 4.0, 0.22, 0.04, length, 0.001)));
    }

    /// <summary>Warm pad for held chords: sine plus a slightly detuned triangle.</summary>
    public static void Pad(Signal s, double start, double frequency, double gain, double hold, double attack = 0.5, double release = 0.8)
    {
        var a = new Oscillator();
        var b = new Oscillator(0.37);
        s.Render(start, hold + release, t =>
        {
            double env = Envelope.Adsr(t, attack, 0.6, 0.75, hold, release);
            double breath = 1 + 0.06 * Math.Sin(2 * Math.PI * 0.4 * t);
            return gain * env * breath * (Oscillator.Sine(a.Next(frequency)) + 0.3 * Oscillator.Triangle(b.Next(frequency * 1.003)));
        });
    }

    /// <summary>Round bass: sine with a touch of its octave so small speakers still carry it.</summary>
    public static void Bass(Signal s, double start, double frequency, double gain, double hold)
    {
        var a = new Oscillator();
        s.Render(start, hold + 0.08, t =>
        {
            double p = a.Next(frequency);
            double env = Envelope.Adsr(t, 0.01, 0.3, 0.6, hold, 0.08);
            return gain * env * (Oscillator.Sine(p) + 0.18 * Oscillator.Sine(2 * p));
        });
    }

    /// <summary>Flute-like lead: sine and a little triangle, vibrato that sets in once the note is held.</summary>
    public static void Lead(Signal s, double start, double frequency, double gain, double hold)
    {
        var a = new Oscillator();
        s.Render(start, hold + 0.09, t =>
        {
            double vib = 1 + 0.004 * Envelope.Smooth((t - 0.15) / 0.2) * Math.Sin(2 * Math.PI * 5.2 * t);
            double p = a.Next(frequency * vib);
            double env = Envelope.Adsr(t, 0.018, 0.25, 0.7, hold, 0.09);
            return gain * env * (Oscillator.Sine(p) + 0.22 * Oscillator.Triangle(p));
        });
    }

    /// <summary>Shaker: a short puff of band-passed noise.</summary>
    public static void Shaker(Signal s, double start, double gain, Noise noise)
    {
        var f = new Filter();
        s.Render(start, 0.09, t =>
        {
            f.Process(noise.NextSigned(), 5500, 0.9);
            return gain * Envelope.Perc(t, 0.09, 0.004, 0.025, 0.02) * f.Band;
        });
    }

    /// <summary>Soft kick: a sine that drops in pitch, no click at the front.</summary>
    public static void Kick(Signal s, double start, double gain)
    {
        var a = new Oscillator();
        s.Render(start, 0.3, t =>
            gain * Envelope.Perc(t, 0.3, 0.004, 0.09, 0.05) * Oscillator.Sine(a.Next(48 + 90 * Math.Exp(-t / 0.04))));
    }

    /// <summary>One decaying sine partial at <paramref name="ratio"/> × the base, skipped above the Nyquist guard.</summary>
    public static double Partial(double t, double frequency, double ratio, double amp, double tau, double length, double attack = 0.004)
    {
        double f = frequency * ratio;
        if (f > Synth.MaxPartial)
        {
            return 0;
        }

        return amp * Envelope.Perc(t, length, attack, tau, Math.Min(0.2, length * 0.3)) * Oscillator.Sine(f * t);
    }
}
