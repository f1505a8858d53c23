using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>
/// Undo and redo of a canvas, many steps deep. A step keeps only the rectangle it changed, run-length
/// encoded (a colouring page is mostly wide runs of one colour), so a fill of a whole page costs a few
/// kilobytes. A step on the undo side holds the texels from before it, on the redo side those from after.
/// When the steps together pass the byte budget, the oldest are forgotten first.
/// </summary>
public sealed class CanvasHistory
{
    /// <summary>The budget of the game's canvas: 48 MB, about 50 steps that each repaint a whole 1920 × 1080 page with texture in it.</summary>
    public const long DefaultByteBudget = 48L * 1024 * 1024;

    private readonly LinkedList<Step> _undo = new();
    private readonly Stack<Step> _redo = new();
    private readonly int _width;
    private readonly int _height;
    private readonly long _budget;
    // The runs of the step being encoded; only the step's own copy of them is new.
    private readonly List<uint> _encoding = new();

    public CanvasHistory(int width, int height, long byteBudget = DefaultByteBudget)
    {
        _width = width;
        _height = height;
        _budget = Math.Max(0, byteBudget);
    }

    public int UndoDepth => _undo.Count;
    public int RedoDepth => _redo.Count;

    /// <summary>The bytes the kept steps take.</summary>
    public long Bytes { get; private set; }

    /// <summary>Remembers a step: <paramref name="before"/> holds the canvas as it was before the step changed <paramref name="area"/>.</summary>
    public void Record(byte[] before, TexelArea area)
    {
        area = area.Clip(_width, _height);
        if (area.IsEmpty) return;
        while (_redo.Count > 0) Bytes -= _redo.Pop().Bytes;
        var step = Encode(before, area);
        _undo.AddLast(step);
        Bytes += step.Bytes;
        while (Bytes > _budget && _undo.Count > 1)
        {
            Bytes -= _undo.First!.Value.Bytes;
            _undo.RemoveFirst();
        }
    }

    /// <summary>Puts the last step's texels back into <paramref name="pixels"/>; returns the area changed, empty when there is nothing to undo.</summary>
    public TexelArea Undo(byte[] pixels)
    {
        if (_undo.Count == 0) return TexelArea.Empty;
        var step = _undo.Last!.Value;
        _undo.RemoveLast();
        var after = Encode(pixels, step.Area);
        Decode(step, pixels);
        _redo.Push(after);
        Bytes += after.Bytes - step.Bytes;
        return step.Area;
    }

    /// <summary>Does the last undone step again; returns the area changed, empty when there is nothing to redo.</summary>
    public TexelArea Redo(byte[] pixels)
    {
        if (_redo.Count == 0) return TexelArea.Empty;
        var step = _redo.Pop();
        var before = Encode(pixels, step.Area);
        Decode(step, pixels);
        _undo.AddLast(before);
        Bytes += before.Bytes - step.Bytes;
        return step.Area;
    }

    public void Forget()
    {
        _undo.Clear();
        _redo.Clear();
        Bytes = 0;
    }

    /// <summary>Runs of equal texels, row by row over the area: (count, texel) pairs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Step Encode(byte[] pixels, TexelArea area)
    {
        var texels = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var runs = _encoding;
        runs.Clear();
        for (var y = area.Bottom; y <= area.Top; y++)
        {
            var row = texels.Slice(y * _width + area.Left, area.Width);
            var i = 0;
            while (i < row.Length)
            {
                var value = row[i];
                var start = i;
                while (i < row.Length && row[i] == value) i++;
                runs.Add((uint)(i - start));
                runs.Add(value);
            }
        }
        return new Step(area, runs.ToArray());
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Decode(Step step, byte[] pixels)
    {
        var texels = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var area = step.Area;
        var run = 0;
        for (var y = area.Bottom; y <= area.Top; y++)
        {
            var row = texels.Slice(y * _width + area.Left, area.Width);
            var x = 0;
            while (x < row.Length)
            {
                var count = (int)step.Runs[run];
                row.Slice(x, count).Fill(step.Runs[run + 1]);
                x += count;
                run += 2;
            }
        }
    }

    private sealed record Step(TexelArea Area, uint[] Runs)
    {
        public long Bytes => Runs.LongLength * sizeof(uint) + 64;
    }
}
