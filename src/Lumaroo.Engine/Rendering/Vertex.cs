using System.Runtime.InteropServices;

namespace Lumaroo.Engine.Rendering;

/// <summary>
/// One corner of a textured triangle as the hosts draw it: a position in pixels of the game's
/// viewport (origin top-left, y down), a texture coordinate (origin top-left) and a tint.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Vertex
{
    public float X;
    public float Y;
    public float U;
    public float V;
    public Rgba32 Color;

    public Vertex(float x, float y, float u, float v, Rgba32 color)
    {
        X = x;
        Y = y;
        U = u;
        V = v;
        Color = color;
    }
}
