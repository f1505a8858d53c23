using System.Runtime.InteropServices;

namespace Lumaroo.Engine.Rendering;

/// <summary>One pixel or vertex colour as four bytes in R, G, B, A order, straight alpha.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba32 White = new(255, 255, 255, 255);
    public static readonly Rgba32 Transparent = new(0, 0, 0, 0);

    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
