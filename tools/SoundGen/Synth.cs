namespace Lumaroo.Tools.SoundGen;

/// <summary>Format shared by every generated clip: 16-bit mono PCM at 22050 Hz keeps files small.</summary>
internal static class Synth
{
    public const int Rate = 22050;

    /// <summary>Partials above this are dropped so nothing folds back below the Nyquist limit.</summary>
    public const double MaxPartial = Rate * 0.45;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Midi(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);
}
