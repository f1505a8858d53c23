using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Lumaroo.Engine.Audio;

/// <summary>A sound held as 16-bit PCM samples, interleaved when there is more than one channel.</summary>
public sealed class AudioClip
{
    private readonly Func<short[]>? _read;
    private readonly Lock _reading = new();
    private readonly int _sampleCount;
    private short[]? _samples;
    private bool _released;

    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name;
        _samples = samples;
        _sampleCount = samples.Length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A clip whose samples are read when first needed, or ahead by <see cref="ReadSamples"/> on
    /// any thread; its length is known from the start. Samples that come out shorter or longer
    /// than <paramref name="sampleCount"/> are cut or padded with silence, so the length holds.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, int channels, Func<short[]> read)
    {
        Name = name;
        _sampleCount = sampleCount;
        _read = read;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples => Volatile.Read(ref _samples) ?? ReadSamples();
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => _sampleCount / (float)(SampleRate * Channels);

    /// <summary>
    /// Reads the samples of a clip made to read them later, once (each time, and keeping none, once
    /// they were released); safe on any thread.
    /// </summary>
    public short[] ReadSamples()
    {
        if (Volatile.Read(ref _samples) is { } ready) return ready;
        lock (_reading)
        {
            if (_samples is { } read) return read;
            var samples = _read!();
            if (samples.Length != _sampleCount) Array.Resize(ref samples, _sampleCount);
            if (!_released) Volatile.Write(ref _samples, samples);
            return samples;
        }
    }

    /// <summary>
    /// Lets go of the samples of a clip that can read them again, as the host holds its own copy: a
    /// later use (a read ahead still to come, the host's copy made again) reads them anew and keeps
    /// none. A clip made from samples keeps them.
    /// </summary>
    public void ReleaseSamples()
    {
        if (_read is null) return;
        lock (_reading)
        {
            _released = true;
            Volatile.Write(ref _samples, null);
        }
    }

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
        var format = WavFormat.Read(name, wav, wav.Length);
        var samples = new short[format.SampleCount];
        // The file's little-endian samples are this machine's shorts already: one copy, not one read a sample.
        var bytes = wav.Slice(format.DataStart, samples.Length * 2);
        if (BitConverter.IsLittleEndian) bytes.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        else for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(i * 2)..]);
        return new AudioClip(name, samples, format.SampleRate, format.Channels);
    }
}

/// <summary>What a RIFF WAVE file of 16-bit PCM holds: its rate, channels and where its samples lie.</summary>
public readonly record struct WavFormat(int SampleRate, int Channels, int DataStart, int SampleCount)
{
    /// <summary>
    /// Reads the chunks before the samples from the file's first bytes (<paramref name="head"/>,
    /// the whole file or only its beginning) and the file's length.
    /// </summary>
    public static WavFormat Read(string name, ReadOnlySpan<byte> head, long fileLength)
    {
        if (head.Length < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name} is not a WAVE file.");
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= head.Length)
        {
            var id = head.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(pos + 4, 4));
            if (size < 0) break;
            if (id.SequenceEqual("fmt "u8))
            {
                var body = head.Slice(pos + 8, Math.Min(size, head.Length - pos - 8));
                if (body.Length < 16) break;
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1) throw new InvalidDataException($"{name} is not PCM.");
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels <= 0 || rate <= 0) throw new InvalidDataException($"{name} is not 16-bit PCM.");
                var length = (int)Math.Min(size, fileLength - pos - 8);
                return new WavFormat(rate, channels, pos + 8, length / 2);
            }
            // A size past what an int can reach is no chunk of a file the game could read.
            var next = (long)pos + 8 + size + (size & 1);
            if (next > int.MaxValue) break;
            pos = (int)next;
        }
        throw new InvalidDataException($"{name} has no sound data.");
    }
}
