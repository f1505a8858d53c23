using System.Runtime.InteropServices;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>
/// The unfinished drawing of each page, kept in the data folder's "Drawings" folder as a PNG named
/// after the page, so it comes back when the child opens that page again. A kept file that cannot
/// be read is set aside (renamed, never deleted) and the page starts fresh.
/// </summary>
public static class KeptDrawings
{
    public const string FolderName = "Drawings";

    public static string PathOf(World world, string pageName) => Path.Combine(world.App.DataFolder, FolderName, SafeName(pageName) + ".png");

    /// <summary>Reads the kept drawing into <paramref name="pixels"/> (RGBA, rows from the bottom); false when there is none or it is unusable.</summary>
    public static bool TryLoad(World world, string pageName, byte[] pixels, int width, int height)
    {
        var path = PathOf(world, pageName);
        if (!File.Exists(path)) return false;
        if (!TryDecode(world, path, pageName, out var picture)) return false;
        if (picture is null || picture.Width != width || picture.Height != height)
        {
            var why = picture is null ? "not a picture" : $"{picture.Width} × {picture.Height} instead of {width} × {height}";
            SetAside(world, path, why);
            return false;
        }
        CanvasPaint.CopyRowsFlipped(MemoryMarshal.AsBytes(picture.Pixels.AsSpan()), pixels, width, height);
        world.Log.Write($"Kept drawing of {pageName} restored from {path}.");
        return true;
    }

    /// <summary>
    /// The kept drawing as a picture of whatever size it was kept at, or null when there is none or
    /// it is not a picture. Nothing is set aside here: the page itself does that when it is opened.
    /// </summary>
    public static Texture? Peek(World world, string pageName)
    {
        var path = PathOf(world, pageName);
        if (!File.Exists(path) || !TryDecode(world, path, pageName, out var picture)) return null;
        if (picture is null) world.Log.Write($"Kept drawing {path} is not a picture; its page shows the plain outline.");
        return picture;
    }

    /// <summary>False, with a log line, when the file cannot be read; a file that is no picture gives true and null.</summary>
    private static bool TryDecode(World world, string path, string pageName, out Texture? picture)
    {
        try
        {
            picture = AssetStore.Decode(File.ReadAllBytes(path), pageName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Write($"Kept drawing {path} could not be read ({e.Message}); its page shows the plain outline.");
            picture = null;
            return false;
        }
    }

    /// <summary>
    /// Writes the drawing (top row first) to <paramref name="path"/>; no picture (a blank page)
    /// removes the kept file. Touches nothing of the world but its log, so it may run beside the frames.
    /// A failure of any kind (the disk, the folder's name, the encoder) is a log line and false, never
    /// an exception: the page keeps the drawing marked changed and tries again when it closes.
    /// </summary>
    public static bool Write(DebugLog log, string path, string pageName, Texture? picture)
    {
        try
        {
            if (picture is null)
            {
                if (File.Exists(path)) File.Delete(path);
                return true;
            }
            // Written beside and renamed, so a half-written file never replaces a good one.
            PngWriter.Write(picture, path);
            log.Write($"Kept drawing of {pageName} written to {path}.");
            return true;
        }
        catch (Exception e)
        {
            log.Write($"Kept drawing of {pageName} could not be written to {path} ({e.GetType().Name}: {e.Message}).");
            return false;
        }
    }

    private static void SetAside(World world, string path, string why)
    {
        var aside = path + ".corrupt";
        try
        {
            File.Move(path, aside, overwrite: true);
            world.Log.Write($"Kept drawing {path} is unusable ({why}); set aside as {aside}, the page starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Write($"Kept drawing {path} is unusable ({why}) and could not be set aside ({e.Message}); the page starts empty.");
        }
    }

    /// <summary>Page names come from picture paths: their file name's letters, digits, '-' and '_' name the kept file.</summary>
    private static string SafeName(string pageName)
    {
        var name = new string(Path.GetFileNameWithoutExtension(pageName).Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray());
        return name.Length == 0 ? "page" : name;
    }
}
