using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Lumaroo.Engine.Audio;

/// <summary>A sound held as 16-bit PCM samples, interleaved when there is more than one channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>A spoken line rather than an effect or music: the game speaks one at a time and lowers the music under it.</summary>
    public bool IsSpeech { get; set; }

    /// <summary>Whatever the host keeps for this clip (a sound effect).</summary>
    public object? HostHandle { get; set; }

    /// <summary>A clip of silence, for tests and for a missing file.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 22050) =>
        new(name, new short[Math.Max(1, (int)(seconds * sampleRate))], sampleRate, 1);

    /// <summary>Reads a RIFF WAVE file of 16-bit PCM.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name} is not a WAVE file.");
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(pos + 4, 4));
            var body = wav.Slice(pos + 8, Math.Min(size, wav.Length - pos - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1) throw new InvalidDataException($"{name} is not PCM.");
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels <= 0 || rate <= 0) throw new InvalidDataException($"{name} is not 16-bit PCM.");
                var samples = new short[body.Length / 2];
                // The file's little-endian samples are this machine's shorts already: one copy, not one read a sample.
                var bytes = body[..(samples.Length * 2)];
                if (BitConverter.IsLittleEndian) bytes.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
                else for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(i * 2)..]);
                return new AudioClip(name, samples, rate, channels);
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{name} has no sound data.");
    }
}
