using System.Runtime.CompilerServices;

namespace Lumaroo.Engine.Imaging;

/// <summary>
/// Accepts a texel of an RGBA byte picture whose colour equals a start colour or, with a threshold,
/// whose every channel differs from it by at most that much.
/// </summary>
public readonly struct ColourMatch : ITexelTest
{
    private readonly byte[] _rgba;
    private readonly uint _start;
    private readonly int _threshold;
    private readonly bool _exact;

    /// <param name="rgba">The picture, 4 bytes a texel.</param>
    /// <param name="startIndex">The texel whose colour the region shares.</param>
    /// <param name="threshold">The largest accepted difference of one channel; null for exact colours.</param>
    public ColourMatch(byte[] rgba, int startIndex, byte? threshold)
    {
        _rgba = rgba;
        _start = Unsafe.ReadUnaligned<uint>(ref rgba[startIndex * 4]);
        _threshold = threshold ?? 0;
        _exact = threshold is null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Accepts(int index)
    {
        var texel = Unsafe.ReadUnaligned<uint>(ref _rgba[index * 4]);
        if (texel == _start) return true;
        if (_exact) return false;
        return Near(texel, _start, 0) && Near(texel, _start, 8) && Near(texel, _start, 16) && Near(texel, _start, 24);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Near(uint a, uint b, int shift) => Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)) <= _threshold;
}
