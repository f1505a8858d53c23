using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Lumaroo.Engine.Rendering;

/// <summary>
/// Reads PNG files as the game's pictures are made (8 bits a channel, red, green, blue and alpha,
/// not interlaced) without the drawing library: its first use scans every font of the system, and
/// the first picture the game shows need not wait for that. Any other file, and one that is cut
/// short or damaged, is left to the drawing library, which says what it can of it.
/// </summary>
public static class PngDecoder
{
    private const int Channels = 4;
    private const long MaxPixels = 64_000_000;
    // The signature and the IHDR chunk with its checksum.
    private const int HeaderBytes = 33;

    /// <summary>The eight bytes every PNG file starts with.</summary>
    public static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The picture read from <paramref name="file"/> (its pixels straight from the stream, with no
    /// copy of the file in memory), or null when it is not a whole PNG of that kind.
    /// </summary>
    public static Texture? Decode(Stream file, string name)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes || !ReadHeader(header, out var width, out var height))
            return null;
        var pixels = new Rgba32[width * height];
        var data = new ImageData(file);
        try
        {
            using (var inflated = new ZLibStream(data, CompressionMode.Decompress, leaveOpen: true))
                if (!Unfilter(inflated, MemoryMarshal.AsBytes(pixels.AsSpan()), width * Channels)) return null;
            return data.ReadToEnd() ? new Texture(width, height, pixels, name) : null;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>The signature and a first IHDR chunk (with its checksum) of the one kind read here.</summary>
    private static bool ReadHeader(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = height = 0;
        if (!header[..8].SequenceEqual(Signature)) return false;
        if (BinaryPrimitives.ReadInt32BigEndian(header[8..]) != 13 || !header[12..16].SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        // Bit depth 8, colour type 6 (RGBA), deflate, adaptive filtering, no interlacing.
        var plain = header[24] == 8 && header[25] == 6 && header[26] == 0 && header[27] == 0 && header[28] == 0;
        return plain && width > 0 && height > 0 && (long)width * height <= MaxPixels;
    }

    /// <summary>Inflates row after row into the pixels and undoes each row's filter against the row above.</summary>
    private static bool Unfilter(Stream stream, Span<byte> pixels, int stride)
    {
        Span<byte> filter = stackalloc byte[1];
        var above = new byte[stride].AsSpan();
        for (var at = 0; at < pixels.Length; at += stride)
        {
            var row = pixels.Slice(at, stride);
            stream.ReadExactly(filter);
            stream.ReadExactly(row);
            switch (filter[0])
            {
                case 0: break;
                case 1: Sub(row); break;
                case 2: Up(row, above); break;
                case 3: Average(row, above); break;
                case 4: Paeth(row, above); break;
                default: return false;
            }
            above = row;
        }
        return true;
    }

    // Each byte adds the byte of the pixel to its left, four at a time.
    private static void Sub(Span<byte> row)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(row);
        for (var i = 1; i < pixels.Length; i++) pixels[i] = AddBytes(pixels[i], pixels[i - 1]);
    }

    // Sixteen bytes at a time: a fixed width, so the code is compiled ahead with the rest.
    private static void Up(Span<byte> row, ReadOnlySpan<byte> above)
    {
        ref var r = ref MemoryMarshal.GetReference(row);
        ref var u = ref MemoryMarshal.GetReference(above);
        var i = 0;
        for (; i + Vector128<byte>.Count <= row.Length; i += Vector128<byte>.Count)
            (Vector128.LoadUnsafe(ref r, (nuint)i) + Vector128.LoadUnsafe(ref u, (nuint)i)).StoreUnsafe(ref r, (nuint)i);
        for (; i < row.Length; i++) Unsafe.Add(ref r, i) += Unsafe.Add(ref u, i);
    }

    // Each byte adds the floor of the mean of its left and upper neighbours.
    private static void Average(Span<byte> row, ReadOnlySpan<byte> above)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(row);
        var up = MemoryMarshal.Cast<byte, uint>(above);
        var left = 0u;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = left = AddBytes(pixels[i], (left & up[i]) + (((left ^ up[i]) & 0xFEFEFEFEu) >> 1));
    }

    // Each byte adds whichever of its left, upper and upper-left neighbours is nearest to left + upper - upper-left.
    private static void Paeth(Span<byte> row, ReadOnlySpan<byte> above)
    {
        ref var r = ref MemoryMarshal.GetReference(row);
        ref var u = ref MemoryMarshal.GetReference(above);
        for (var i = 0; i < Channels; i++) Unsafe.Add(ref r, i) += Unsafe.Add(ref u, i);
        for (var i = Channels; i < row.Length; i++)
        {
            int a = Unsafe.Add(ref r, i - Channels), b = Unsafe.Add(ref u, i), c = Unsafe.Add(ref u, i - Channels);
            int pa = Distance(b, c), pb = Distance(a, c), pc = Distance(a + b, 2 * c);
            Unsafe.Add(ref r, i) += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
        }
    }

    // |x - y| without a call: code compiled ahead of time does not inline the framework's Math.Abs.
    private static int Distance(int x, int y)
    {
        var d = x - y;
        var sign = d >> 31;
        return (d ^ sign) - sign;
    }

    // Four bytes added each on its own, without carries between them.
    private static uint AddBytes(uint x, uint y) => ((x & 0x7F7F7F7Fu) + (y & 0x7F7F7F7Fu)) ^ ((x ^ y) & 0x80808080u);

    /// <summary>
    /// The data of the file's IDAT chunks read one after another, as the one deflate stream they
    /// make, with the other chunks skipped; it ends at the IEND chunk or where the file ends.
    /// </summary>
    private sealed class ImageData(Stream file) : Stream
    {
        private long _leftInChunk;
        private bool _checksumPending;
        private bool _ended;

        public override int Read(Span<byte> buffer)
        {
            while (_leftInChunk == 0)
                if (!NextImageChunk()) return 0;
            var read = file.Read(buffer[..(int)Math.Min(buffer.Length, _leftInChunk)]);
            if (read == 0) throw new EndOfStreamException();
            _leftInChunk -= read;
            return read;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        /// <summary>Reads past what is left, true when the file ends with its IEND chunk.</summary>
        public bool ReadToEnd()
        {
            while (!_ended)
            {
                Skip(_leftInChunk);
                _leftInChunk = 0;
                if (!NextImageChunk()) break;
            }
            return _ended;
        }

        // On to the next IDAT chunk with data; false at IEND or the file's end.
        private bool NextImageChunk()
        {
            Span<byte> head = stackalloc byte[8];
            while (!_ended)
            {
                // An IDAT chunk's checksum follows its data.
                if (_checksumPending) Skip(4);
                _checksumPending = false;
                if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return false;
                var length = BinaryPrimitives.ReadInt32BigEndian(head);
                if (length < 0) throw new InvalidDataException("A PNG chunk has a negative length.");
                if (head[4..].SequenceEqual("IEND"u8)) _ended = true;
                else if (head[4..].SequenceEqual("IDAT"u8))
                {
                    _leftInChunk = length;
                    _checksumPending = true;
                    if (length > 0) return true;
                }
                else Skip(length + 4L);
            }
            return false;
        }

        private void Skip(long count)
        {
            if (file.CanSeek)
            {
                file.Seek(count, SeekOrigin.Current);
                return;
            }
            Span<byte> discard = stackalloc byte[256];
            while (count > 0)
            {
                var read = file.Read(discard[..(int)Math.Min(count, discard.Length)]);
                if (read == 0) return;
                count -= read;
            }
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
