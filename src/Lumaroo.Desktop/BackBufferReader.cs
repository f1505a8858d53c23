using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rgba32 = Lumaroo.Engine.Rendering.Rgba32;

namespace Lumaroo.Desktop;

/// <summary>
/// Reads a rectangle of the back buffer into a picture's pixels, top row first, with one call to
/// GL's glReadPixels (found through the SDL library MonoGame loaded) and the rows turned over in
/// place: MonoGame's own read makes a new row of pixels for turning them over on every read, and
/// the colouring book's save must not allocate. Without GL's function it reads through MonoGame.
/// </summary>
internal sealed class BackBufferReader
{
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ReadPixels(int x, int y, int width, int height, int format, int type, IntPtr pixels);

    private readonly GraphicsDevice _device;
    private readonly ReadPixels? _readPixels;

    public BackBufferReader(GraphicsDevice device)
    {
        _device = device;
        _readPixels = FindReadPixels();
    }

    /// <summary>Reads the back buffer's rectangle (top-left origin) into the first width × height pixels, top row first.</summary>
    public void Read(Rectangle area, Rgba32[] pixels)
    {
        if (_readPixels is null)
        {
            _device.GetBackBufferData(area, pixels, 0, area.Width * area.Height);
            return;
        }
        // Pinned and read straight into (an array handed to the call would be copied over by the
        // marshaller); GL counts rows from the bottom and hands them over bottom row first.
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            _readPixels(area.X, _device.PresentationParameters.BackBufferHeight - area.Y - area.Height, area.Width, area.Height, Rgba, UnsignedByte,
                pinned.AddrOfPinnedObject());
        }
        finally
        {
            pinned.Free();
        }
        var rows = pixels.AsSpan(0, area.Width * area.Height);
        Span<Rgba32> row = stackalloc Rgba32[area.Width];
        for (int top = 0, bottom = area.Height - 1; top < bottom; top++, bottom--)
        {
            var upper = rows.Slice(top * area.Width, area.Width);
            var lower = rows.Slice(bottom * area.Width, area.Width);
            upper.CopyTo(row);
            lower.CopyTo(upper);
            row.CopyTo(lower);
        }
    }

    private static ReadPixels? FindReadPixels()
    {
        if (!SdlLibrary.TryGetExport("SDL_GL_GetProcAddress", out var getProcAddress)) return null;
        var readPixels = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(getProcAddress)("glReadPixels");
        return readPixels == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<ReadPixels>(readPixels);
    }
}
