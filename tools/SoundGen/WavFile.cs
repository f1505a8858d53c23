/*
 * Writes header then samples in one forward pass, computing both size fields up front from the
 * array length.
 */
namespace Lumaroo.Tools.SoundGen;

/// <summary>Writes the plain 44-byte-header PCM WAV that MonoGame's SoundEffect.FromStream reads.</summary>
internal static class WavFile
{
    public static void Write(string path, short[] samples)
    {
        const short channels = 1;
        const short bits = 16;
        int dataBytes = samples.Length * 2;
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 44 header bytes minus 8, plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(Synth.Rate);
        // Bytes per second: 22050 * 1 * 16 / 8 = 44100.
        w.Write(Synth.Rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8);
        w.Write(dataBytes);
        // BinaryWriter emits little-endian, as WAV requires; an empty array leaves just the
        // header.
        foreach (short v in samples)
        {
            w.Write(v);
        }
    }
}
