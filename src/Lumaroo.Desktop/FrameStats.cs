using System.Diagnostics;
using System.Globalization;

namespace Lumaroo.Desktop;

/// <summary>
/// Times of each frame (update and draw on the game thread, in microseconds), the bytes the game
/// thread allocated in them, the bytes uploaded to the GPU, the scene and whether the next one was
/// getting ready behind the curtain, kept in a table made up
/// front and written as tab-separated lines at the end, so measuring changes nothing it measures.
/// </summary>
public sealed class FrameStats
{
    private readonly Row[] _rows;
    private int _count;
    private long _start, _allocStart, _updateTicks, _updateAllocated, _uploadedBefore;
    private string? _scene;
    private bool _gettingReady;

    public FrameStats(int capacity = 200_000) => _rows = new Row[capacity];

    public void BeginUpdate()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    /// <param name="gettingReady">Whether the next scene was being built or got ready in this frame, behind the curtain.</param>
    public void EndUpdate(string scene, bool gettingReady)
    {
        _updateTicks = Stopwatch.GetTimestamp() - _start;
        _updateAllocated = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _scene = scene;
        _gettingReady = gettingReady;
    }

    public void BeginDraw() => BeginUpdate();

    /// <param name="uploadedBytes">Bytes the host has uploaded since it started, ahead of drawing or while drawing.</param>
    public void EndDraw(long uploadedBytes, int quads)
    {
        var drawTicks = Stopwatch.GetTimestamp() - _start;
        var allocated = _updateAllocated + GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        if (_count < _rows.Length)
            _rows[_count++] = new Row(_scene, _updateTicks, drawTicks, allocated, uploadedBytes - _uploadedBefore, quads, GC.CollectionCount(0), _gettingReady);
        _uploadedBefore = uploadedBytes;
        _updateTicks = _updateAllocated = 0;
    }

    public void Write(string path)
    {
        using var w = new StreamWriter(path);
        w.WriteLine("frame\tscene\tupdate_us\tdraw_us\tallocated\tuploaded\tquads\tgen0\tgetting_ready");
        var us = 1_000_000.0 / Stopwatch.Frequency;
        for (var i = 0; i < _count; i++)
        {
            var r = _rows[i];
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i}\t{r.Scene}\t{r.UpdateTicks * us:0.0}\t{r.DrawTicks * us:0.0}\t{r.Allocated}\t{r.Uploaded}\t{r.Quads}\t{r.Gen0}\t{(r.GettingReady ? 1 : 0)}"));
        }
    }

    private readonly record struct Row(string? Scene, long UpdateTicks, long DrawTicks, long Allocated, long Uploaded, int Quads, int Gen0, bool GettingReady);
}
