using System.Runtime.InteropServices;

namespace Lumaroo.Desktop;

/// <summary>
/// Sees SDL's mouse button events as they arrive. MonoGame only offers the button state at the
/// moment it is polled, so a click shorter than a frame (a touchpad tap) would fall between two
/// polls and be lost; the engine's input keeps a press and release fed between frames as both.
/// </summary>
internal sealed class SdlButtonWatch : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(EventFilter filter, IntPtr userData);

    private readonly EventFilter _filter;
    private readonly WatchCall _remove;
    private readonly Action<int, int, bool> _onLeftButton;

    private SdlButtonWatch(WatchCall add, WatchCall remove, Action<int, int, bool> onLeftButton)
    {
        _onLeftButton = onLeftButton;
        _remove = remove;
        _filter = OnEvent;
        add(_filter, IntPtr.Zero);
    }

    /// <summary>Starts watching, or returns null when the SDL library MonoGame loaded cannot be found (polling still works).</summary>
    public static SdlButtonWatch? TryStart(Action<int, int, bool> onLeftButton)
    {
        if (!SdlLibrary.TryGetExport("SDL_AddEventWatch", out var add) || !SdlLibrary.TryGetExport("SDL_DelEventWatch", out var remove)) return null;
        return new SdlButtonWatch(Marshal.GetDelegateForFunctionPointer<WatchCall>(add),
            Marshal.GetDelegateForFunctionPointer<WatchCall>(remove), onLeftButton);
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, 16) == LeftButton)
            _onLeftButton(Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24), type == MouseButtonDown);
        return 1;
    }

    public void Dispose() => _remove(_filter, IntPtr.Zero);
}
