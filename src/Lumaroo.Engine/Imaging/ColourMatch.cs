using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumaroo.Engine.Imaging;

/// <summary>
/// Accepts a texel of an RGBA byte picture whose colour equals a start colour or, with a threshold,
/// whose every channel differs from it by at most that much. Runs are searched many texels at a time.
/// </summary>
public readonly struct ColourMatch : ITexelTest
{
    private readonly byte[] _rgba;
    private readonly uint _start;
    private readonly byte _threshold;
    private readonly bool _exact;

    /// <param name="rgba">The picture, 4 bytes a texel.</param>
    /// <param name="startIndex">The texel whose colour the region shares.</param>
    /// <param name="threshold">The largest accepted difference of one channel; null for exact colours.</param>
    public ColourMatch(byte[] rgba, int startIndex, byte? threshold)
    {
        _rgba = rgba;
        _start = Unsafe.ReadUnaligned<uint>(ref rgba[startIndex * 4]);
        _threshold = threshold ?? 0;
        _exact = threshold is null or 0;
    }

    private Span<uint> Texels => MemoryMarshal.Cast<byte, uint>(_rgba.AsSpan());

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Accepts(int index)
    {
        var texel = Unsafe.ReadUnaligned<uint>(ref _rgba[index * 4]);
        if (texel == _start) return true;
        if (_exact) return false;
        return Near(texel, 0) && Near(texel, 8) && Near(texel, 16) && Near(texel, 24);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int FirstRefused(int from, int to)
    {
        if (to < from) return -1;
        if (_exact)
        {
            var k = Texels.Slice(from, to - from + 1).IndexOfAnyExcept(_start);
            return k < 0 ? -1 : from + k;
        }
        var i = from;
        var lanes = Vector<uint>.Count;
        for (; i + lanes - 1 <= to; i += lanes)
            if (!RefusedLanes(i).Equals(Vector<uint>.Zero)) break;
        for (; i <= to; i++)
            if (!Accepts(i)) return i;
        return -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int LastRefused(int from, int to)
    {
        if (to < from) return -1;
        if (_exact)
        {
            var k = Texels.Slice(from, to - from + 1).LastIndexOfAnyExcept(_start);
            return k < 0 ? -1 : from + k;
        }
        var i = to;
        var lanes = Vector<uint>.Count;
        for (; i - lanes + 1 >= from; i -= lanes)
            if (!RefusedLanes(i - lanes + 1).Equals(Vector<uint>.Zero)) break;
        for (; i >= from; i--)
            if (!Accepts(i)) return i;
        return -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int FirstAccepted(int from, int to)
    {
        if (to < from) return -1;
        if (_exact)
        {
            var k = Texels.Slice(from, to - from + 1).IndexOf(_start);
            return k < 0 ? -1 : from + k;
        }
        for (var i = from; i <= to; i++)
            if (Accepts(i)) return i;
        return -1;
    }

    /// <summary>For the texels from <paramref name="index"/> on, one lane each: nonzero where a channel is too far from the start colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector<uint> RefusedLanes(int index)
    {
        var texels = Vector.AsVectorByte(new Vector<uint>(Texels.Slice(index, Vector<uint>.Count)));
        var start = Vector.AsVectorByte(new Vector<uint>(_start));
        var difference = Vector.Max(texels, start) - Vector.Min(texels, start);
        return Vector.AsVectorUInt32(Vector.GreaterThan(difference, new Vector<byte>(_threshold)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Near(uint texel, int shift) => Math.Abs((int)((texel >> shift) & 0xFF) - (int)((_start >> shift) & 0xFF)) <= _threshold;
}
