/*
 * Checks how AssetStore loads pictures and sounds whose files are damaged, vanish or are laid out
 * unusually. Each test writes its files to a temporary folder, opens a store on it with a log, and
 * checks both what comes back and the log lines. Wav builds the sounds, and AudioClip.FromWav on
 * the same bytes gives the samples to expect.
 */
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Services;
using SkiaSharp;

namespace Lumaroo.Engine.Tests.Services;

public class AssetStoreTests
{
    [Fact]
    public void A_cut_short_picture_shows_what_could_be_read_and_says_so_and_a_broken_one_shows_magenta()
    {
        using var folder = new TempFolder();
        byte[] png;
        using (var bitmap = new SKBitmap(64, 64))
        {
            // Noise, so the file is long enough to be cut in the middle of its pixels.
            var random = new Random(1);
            for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
                bitmap.SetPixel(x, y, new SKColor(255, (byte)random.Next(256), (byte)random.Next(256), 255));
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            png = data.ToArray();
        }
        File.WriteAllBytes(folder.File("cut.png"), png[..(png.Length / 2)]);
        // Forty bytes keep the signature and IHDR, which end at byte 33, but no pixel data; zeros
        // follow.
        var broken = png[..40].Concat(new byte[200]).ToArray();
        File.WriteAllBytes(folder.File("broken.png"), broken);
        using var log = new DebugLog();
        var store = new AssetStore(folder.Path, log);

        var cut = store.LoadTexture("cut.png");
        Assert.Equal((64, 64), (cut.Width, cut.Height));
        // The top rows were read; the missing bottom stays clear.
        Assert.Equal((255, 255), (cut.Pixels[0].R, cut.Pixels[0].A));
        Assert.Equal(0, cut.Pixels[^1].A);
        Assert.True(log.Contains("Picture cut.png is cut short"));

        var magenta = store.LoadTexture("broken.png");
        Assert.Equal((255, 0, 255), (magenta.Pixels[0].R, magenta.Pixels[0].G, magenta.Pixels[0].B));
        Assert.True(log.Contains("Picture broken.png could not be loaded"));
    }

    [Fact]
    public void Sounds_loaded_to_be_read_later_know_their_length_at_once_and_play_as_silence_if_their_file_goes_away()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("a.wav"), Wav(frames: 1000));
        File.WriteAllBytes(folder.File("b.wav"), Wav(frames: 400));
        using var log = new DebugLog();
        var store = new AssetStore(folder.Path, log) { ReadSoundsLater = true };
        var a = store.LoadClip("a.wav");
        var b = store.LoadClip("b.wav");
        store.ReadSoundsLater = false;
        File.Delete(folder.File("b.wav"));

        // Lengths come from the headers at 8000 frames a second: 1000 / 8000 = 0.125 and 400 /
        // 8000 = 0.05.
        Assert.Equal((0.125f, 0.05f), (a.Length, b.Length));
        store.ReadSoundsAhead();

        var eager = AudioClip.FromWav("a", Wav(frames: 1000));
        Assert.Equal((eager.SampleRate, eager.Channels), (a.SampleRate, a.Channels));
        Assert.Equal(eager.Samples, a.Samples);
        // 400 frames of two channels: the silence keeps the length promised by the header.
        Assert.Equal(800, b.Samples.Length);
        Assert.All(b.Samples, s => Assert.Equal(0, s));
        Assert.True(log.Contains("Sound b.wav could not be read"));
    }

    [Fact]
    public void A_sound_whose_samples_lie_beyond_the_first_bytes_read_is_read_whole_and_a_chunk_of_impossible_size_gives_silence()
    {
        using var folder = new TempFolder();
        // A long chunk of notes before the format, as a sound editor may write.
        File.WriteAllBytes(folder.File("notes.wav"), Wav(frames: 300, notes: 6001));
        var huge = Wav(frames: 300);
        // Offset 16 holds the size of the LIST chunk. Its data starts at 20, and 20 + 2147483639
        // exceeds what an int holds, so a reader adding in 32 bits would wrap to a negative
        // position.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(huge.AsSpan(16), int.MaxValue - 8);
        File.WriteAllBytes(folder.File("huge.wav"), huge);
        using var log = new DebugLog();

        foreach (var later in (ReadOnlySpan<bool>)[false, true])
        {
            // A new store for each mode, so no clip from the first pass can answer for the second.
            var store = new AssetStore(folder.Path, log) { ReadSoundsLater = later };
            Assert.Equal(AudioClip.FromWav("notes", Wav(frames: 300, notes: 6001)).Samples, store.LoadClip("notes.wav").Samples);
            Assert.All(store.LoadClip("huge.wav").Samples, s => Assert.Equal(0, s));
        }
        Assert.True(log.Contains("Sound huge.wav could not be loaded"));
        Assert.False(log.Contains("Sound notes.wav"));
    }

    /// <summary>Stereo 16-bit PCM at 8 kHz, with an odd-sized chunk of notes before the format, as some editors write.</summary>
    internal static byte[] Wav(int frames, int notes = 3)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size stays zero, so loading these files must not depend on it.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("LIST"u8);
        w.Write(notes);
        // Chunks are padded to an even length while the size field keeps the odd number: 3 bytes
        // of notes take 4, and 6001 take 6002, which puts the format chunk at byte 6022.
        w.Write(new byte[notes + (notes & 1)]);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(8000);
        w.Write(8000 * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 4);
        // Samples rise by 37 from -5000 across both channels, and the cast wraps past 32767, so i
        // = 1021 gives -32759.
        for (var i = 0; i < frames * 2; i++) w.Write((short)(i * 37 - 5000));
        return stream.ToArray();
    }
}
