/*
 * Builds complete PNG files in memory as a signature followed by header, data and end chunks.
 * Encode filters and compresses real pixels, while HeaderClaiming joins a header of any stated
 * size to a small fixed block of data. Both leave the framing and checksum of each chunk to
 * WriteChunk. The checksum table is filled when the type is initialised and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lumaroo.Tools;

/// <summary>Writes 8-bit RGBA pixels as a PNG file; small enough to need no imaging library.</summary>
internal static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Encodes <paramref name="rgba"/> (row by row, 4 bytes a pixel, not premultiplied).</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The buffer must fit exactly: 2 × 2 pixels need 16 bytes. Zero sizes are refused as well.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write(Signature);

        // Bytes 10 to 12 stay zero: standard compression, standard filtering and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type RGBA
        WriteChunk(file, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and checksum, so this scope must end
            // before the bytes are taken.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var stride = width * 4;
                var row = new byte[stride + 1];
                // Starts as zeros, which is what the filter assumes above the top row, so that row
                // is stored unchanged.
                var previous = new byte[stride];
                for (var y = 0; y < height; y++)
                {
                    // Filter "Up" compresses flat cartoon areas far better than no filter.
                    var line = rgba.Slice(y * stride, stride);
                    row[0] = 2;
                    for (var i = 0; i < stride; i++)
                    {
                        // The difference wraps at 256: 10 below 250 is stored as 16, and a reader
                        // gets 250 + 16 = 266, which wraps back to 10.
                        row[i + 1] = (byte)(line[i] - previous[i]);
                    }

                    zlib.Write(row);
                    // Copied only after the row is filtered; any earlier and the differences would
                    // all be zero.
                    line.CopyTo(previous);
                }
            }

            WriteChunk(file, "IDAT", compressed.ToArray());
        }

        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// A file of a few dozen bytes whose header claims <paramref name="width"/> × <paramref name="height"/>
    /// pixels, as a decompression bomb does; a careful reader refuses it before decoding.
    /// </summary>
    public static byte[] HeaderClaiming(int width, int height)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                // The amount is fixed whatever the header says. A claim of 30000 × 30000 would
                // need 3.6 billion bytes of RGBA, so these zeros fall far short of it.
                zlib.Write(new byte[4096]);
            }

            WriteChunk(file, "IDAT", compressed.ToArray());
        }

        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, not the type or checksum, so an empty chunk has length 0
    /// and takes 12 bytes.
    /// </summary>
    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);

        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);

        // The checksum covers type and data but not the length. The running value passes from one
        // call to the next and is inverted once, at the end.
        var crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    /// <summary>
    /// Returns the raw running value, without the final inversion, so that calls can be chained.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Eight shifts, one for each bit, mixing in the polynomial whenever a 1 drops out.
                // For n = 128 seven plain shifts leave 1, and the eighth gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
