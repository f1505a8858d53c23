using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>
/// Undo and redo of a canvas, many steps deep. A step keeps only the rectangle it changed, row by
/// row as runs of one texel (a colouring page is mostly wide runs of one colour) and, where texels
/// differ, as they are, so a fill of a whole page costs a few kilobytes and a patterned page never
/// much more than its texels. A step on the undo side holds the texels from before it, on the redo
/// side those from after. The steps live in blocks of one store, made as big as the byte budget
/// when the history is, so painting, undoing and redoing allocate nothing; when the store or the
/// list of steps is full, the oldest steps are forgotten first.
/// </summary>
public sealed class CanvasHistory
{
    /// <summary>The budget of the game's canvas: 16 MB, a page patterned all over twice, or hundreds of fills and strokes.</summary>
    public const long DefaultByteBudget = 16L * 1024 * 1024;

    /// <summary>The most steps kept, undo and redo together.</summary>
    public const int MaxSteps = 1024;

    // Texels a block holds (4 KB), and the bytes a step is counted for besides its texels.
    private const int BlockLength = 1024;
    private const int StepBytes = 64;
    // A word with this bit starts texels kept as they are (its other bits count them); without it, a
    // run: its count, then the texel.
    private const uint AsTheyAre = 1u << 31;
    private const int NoBlock = -1;

    private readonly int _width;
    private readonly int _height;
    private readonly uint[] _store;
    // The block after each block of a step, and the blocks no step holds.
    private readonly int[] _next;
    private readonly int[] _free;
    private int _freeCount;
    // The undo steps, oldest first, in a ring; the redo steps, the next to redo last.
    private readonly Step[] _undo = new Step[MaxSteps];
    private int _undoFirst, _undoCount;
    private readonly Step[] _redo = new Step[MaxSteps];
    private int _redoCount;
    // Where the step being written goes on.
    private int _writeBlock, _writeAt;

    public CanvasHistory(int width, int height, long byteBudget = DefaultByteBudget)
    {
        _width = width;
        _height = height;
        var blocks = (int)Math.Clamp(byteBudget / (BlockLength * sizeof(uint)), 1, int.MaxValue / BlockLength);
        _store = new uint[blocks * BlockLength];
        _next = new int[blocks];
        _free = new int[blocks];
        for (var i = 0; i < blocks; i++) _free[i] = blocks - 1 - i;
        _freeCount = blocks;
    }

    public int UndoDepth => _undoCount;
    public int RedoDepth => _redoCount;

    /// <summary>The bytes the kept steps take.</summary>
    public long Bytes { get; private set; }

    /// <summary>Remembers a step: <paramref name="before"/> holds the canvas as it was before the step changed <paramref name="area"/>.</summary>
    public void Record(byte[] before, TexelArea area)
    {
        area = area.Clip(_width, _height);
        if (area.IsEmpty) return;
        while (_redoCount > 0) Drop(_redo[--_redoCount]);
        if (_undoCount == MaxSteps) DropOldestUndo();
        if (Encode(before, area, out var step)) PushUndo(step);
    }

    /// <summary>Puts the last step's texels back into <paramref name="pixels"/>; returns the area changed, empty when there is nothing to undo.</summary>
    public TexelArea Undo(byte[] pixels)
    {
        if (_undoCount == 0) return TexelArea.Empty;
        // Out of the ring first, so making room for its redo step cannot forget it.
        var step = _undo[(_undoFirst + --_undoCount) % MaxSteps];
        var redoable = Encode(pixels, step.Area, out var after);
        Decode(step, pixels);
        Drop(step);
        if (redoable)
        {
            _redo[_redoCount++] = after;
            Bytes += after.Bytes;
        }
        else ForgetRedo();
        return step.Area;
    }

    /// <summary>Does the last undone step again; returns the area changed, empty when there is nothing to redo.</summary>
    public TexelArea Redo(byte[] pixels)
    {
        if (_redoCount == 0) return TexelArea.Empty;
        var step = _redo[--_redoCount];
        var undoable = Encode(pixels, step.Area, out var before);
        Decode(step, pixels);
        Drop(step);
        if (undoable) PushUndo(before);
        return step.Area;
    }

    public void Forget()
    {
        ForgetRedo();
        while (_undoCount > 0) DropOldestUndo();
    }

    private void ForgetRedo()
    {
        while (_redoCount > 0) Drop(_redo[--_redoCount]);
    }

    private void PushUndo(Step step)
    {
        _undo[(_undoFirst + _undoCount++) % MaxSteps] = step;
        Bytes += step.Bytes;
    }

    private void DropOldestUndo()
    {
        var step = _undo[_undoFirst];
        _undoFirst = (_undoFirst + 1) % MaxSteps;
        _undoCount--;
        Drop(step);
    }

    private void Drop(Step step)
    {
        GiveBack(step.FirstBlock);
        Bytes -= step.Bytes;
    }

    /// <summary>Gives the blocks of a step, from its first, back to the store.</summary>
    private void GiveBack(int first)
    {
        for (var block = first; block != NoBlock; block = _next[block]) _free[_freeCount++] = block;
    }

    /// <summary>
    /// A block for the step being written: a free one, else one of the oldest undo step's, else of
    /// the redo step furthest ahead; false when every block is the step's own.
    /// </summary>
    private bool TakeBlock(out int block)
    {
        while (_freeCount == 0)
        {
            if (_undoCount > 0) DropOldestUndo();
            else if (_redoCount > 0)
            {
                Drop(_redo[0]);
                Array.Copy(_redo, 1, _redo, 0, --_redoCount);
            }
            else
            {
                block = NoBlock;
                return false;
            }
        }
        block = _free[--_freeCount];
        _next[block] = NoBlock;
        return true;
    }

    /// <summary>
    /// Writes the area's texels as a step; false (its blocks given back) when even the whole store
    /// cannot hold it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Encode(byte[] pixels, TexelArea area, out Step step)
    {
        step = default;
        if (!TakeBlock(out var first)) return false;
        _writeBlock = first;
        _writeAt = 0;
        var written = true;
        var texels = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        for (var y = area.Bottom; y <= area.Top && written; y++)
        {
            var row = texels.Slice(y * _width + area.Left, area.Width);
            var i = 0;
            while (i < row.Length && written)
            {
                var value = row[i];
                var end = i + 1;
                while (end < row.Length && row[end] == value) end++;
                if (end - i >= 2)
                {
                    written = Put((uint)(end - i)) && Put(value);
                    i = end;
                    continue;
                }
                // Texels as they are, up to where a run begins.
                while (end < row.Length && (end + 1 == row.Length || row[end] != row[end + 1])) end++;
                written = Put(AsTheyAre | (uint)(end - i));
                for (; i < end && written; i++) written = Put(row[i]);
            }
        }
        if (!written)
        {
            GiveBack(first);
            return false;
        }
        var blocks = 0L;
        for (var block = first; block != NoBlock; block = _next[block]) blocks++;
        step = new Step(area, first, (blocks - 1) * BlockLength + _writeAt);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Put(uint word)
    {
        if (_writeAt == BlockLength)
        {
            if (!TakeBlock(out var block)) return false;
            _next[_writeBlock] = block;
            _writeBlock = block;
            _writeAt = 0;
        }
        _store[_writeBlock * BlockLength + _writeAt++] = word;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Decode(Step step, byte[] pixels)
    {
        var texels = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var area = step.Area;
        var block = step.FirstBlock;
        var at = 0;
        for (var y = area.Bottom; y <= area.Top; y++)
        {
            var row = texels.Slice(y * _width + area.Left, area.Width);
            var x = 0;
            while (x < row.Length)
            {
                var word = Take(ref block, ref at);
                if ((word & AsTheyAre) != 0)
                {
                    var end = x + (int)(word & ~AsTheyAre);
                    while (x < end) row[x++] = Take(ref block, ref at);
                    continue;
                }
                var count = (int)word;
                row.Slice(x, count).Fill(Take(ref block, ref at));
                x += count;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint Take(ref int block, ref int at)
    {
        if (at == BlockLength)
        {
            block = _next[block];
            at = 0;
        }
        return _store[block * BlockLength + at++];
    }

    private readonly record struct Step(TexelArea Area, int FirstBlock, long Length)
    {
        public long Bytes => Length * sizeof(uint) + StepBytes;
    }
}
