using System.Runtime.InteropServices;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>
/// Keeps a page's drawing beside the game's frames: the frame that asks only copies the canvas's
/// texels, the right way up, into the writer's own picture; the PNG is made and written on another
/// thread. One write at a time: a keep asked for while one is being written is left to the next
/// ask. <see cref="Finish"/> waits for the write under way, so a keep written after it (when the
/// page closes or the game quits) is the one left on disk. The writer is its own work item, so
/// starting a write allocates nothing.
/// </summary>
public sealed class KeptDrawingWriter : IThreadPoolWorkItem
{
    private readonly DebugLog _log;
    private readonly string _pageName, _path;
    private readonly Texture _picture;
    private readonly uint _blankTexel;
    // Set while no write is under way; whether the writes since the last Finish all succeeded.
    private readonly ManualResetEventSlim _idle = new(true);
    private volatile bool _written = true;

    /// <param name="blankTexel">The packed texel of an empty page: a page of nothing else is not kept, and what was kept goes.</param>
    public KeptDrawingWriter(DebugLog log, string path, string pageName, int width, int height, uint blankTexel)
    {
        _log = log;
        _path = path;
        _pageName = pageName;
        _picture = new Texture(width, height, pageName);
        // Written through once now, while the page opens: a fresh block of memory costs its first
        // writes, which should not fall on the first keep at a stroke's end.
        _picture.Pixels.AsSpan().Fill(default);
        _blankTexel = blankTexel;
    }

    /// <summary>Starts keeping <paramref name="pixels"/> (RGBA, rows from the bottom); false, copying nothing, while the last keep is still being written.</summary>
    public bool TryStart(byte[] pixels)
    {
        if (!_idle.IsSet) return false;
        CopyIn(pixels);
        _idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        return true;
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            if (!WriteNow()) _written = false;
        }
        finally
        {
            _idle.Set();
        }
    }

    /// <summary>
    /// Keeps <paramref name="pixels"/> now, on this thread, once the keep under way is written (the
    /// page closing, the game quitting); false when it could not be written (its log line says why).
    /// </summary>
    public bool Keep(byte[] pixels)
    {
        Finish();
        CopyIn(pixels);
        return WriteNow();
    }

    private void CopyIn(byte[] pixels) =>
        CanvasPaint.CopyRowsFlipped(pixels, MemoryMarshal.AsBytes(_picture.Pixels.AsSpan()), _picture.Width, _picture.Height);

    private bool WriteNow() =>
        KeptDrawings.Write(_log, _path, _pageName, IsBlank(MemoryMarshal.AsBytes(_picture.Pixels.AsSpan()), _blankTexel) ? null : _picture);

    /// <summary>Waits for the keep under way; false when the last keep since the previous call could not be written (its log line says why).</summary>
    public bool Finish()
    {
        _idle.Wait();
        var written = _written;
        _written = true;
        return written;
    }

    /// <summary>Whether every texel of <paramref name="pixels"/> is <paramref name="blankTexel"/>.</summary>
    public static bool IsBlank(ReadOnlySpan<byte> pixels, uint blankTexel) =>
        MemoryMarshal.Cast<byte, uint>(pixels).IndexOfAnyExcept(blankTexel) < 0;
}
