using System.Reflection;
using System.Runtime.InteropServices;

namespace Lumaroo.Desktop;

/// <summary>The SDL library MonoGame loaded, found by its names on the systems the game runs on.</summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"];

    /// <summary>The address of SDL's function of that name; false when no SDL library with it can be loaded.</summary>
    public static bool TryGetExport(string function, out IntPtr address)
    {
        foreach (var name in Names)
            if (NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out var library) && NativeLibrary.TryGetExport(library, function, out address))
                return true;
        address = IntPtr.Zero;
        return false;
    }
}
