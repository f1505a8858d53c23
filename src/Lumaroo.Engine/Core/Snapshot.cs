using System.Numerics;

namespace Lumaroo.Engine.Core;

/// <summary>
/// A copy of a list to walk while the steps it runs change the list (enabling an object enables its
/// children, stopping a routine takes it off its owner's list). The copy lives in an array the thread
/// keeps for the kind, so taking one in the middle of play costs no garbage; dispose it to hand the
/// array back.
/// </summary>
/// <remarks>
/// Not the shared array pool: a walk within a walk (a destroyed object's children, an event that
/// switches objects on) takes a second array, which that pool keeps apart and lets go of at a full
/// collection once it has not been rented for a while, so the first such walk after one would be
/// garbage in play. The arrays kept here stay for the thread's life.
/// </remarks>
internal readonly ref struct Snapshot<T> where T : class
{
    private const int Smallest = 16;

    // Walks nest as deep as a scene's objects do; this many small arrays are made ahead.
    private const int MadeAhead = 8;
    private const int MostKept = 64;

    [ThreadStatic] private static List<T[]>? _kept;

    // Null for an empty list: nothing taken, and no empty array of the kind made on its first use in play.
    private readonly T[]? _items;
    private readonly int _count;

    public Snapshot(IReadOnlyList<T> list)
    {
        _count = list.Count;
        if (_count == 0) return;
        _items = Take(_count);
        if (list is List<T> concrete) concrete.CopyTo(_items);
        else
            for (var i = 0; i < _count; i++) _items[i] = list[i];
    }

    /// <summary>
    /// Makes this thread's arrays of the kind now (the world calls it with its first frame, on the
    /// frames' own thread), so neither the first walk nor a walk within a walk makes one in play.
    /// </summary>
    public static void MakeRoom()
    {
        var kept = Kept();
        while (kept.Count < MadeAhead) kept.Add(new T[Smallest]);
    }

    public ReadOnlySpan<T>.Enumerator GetEnumerator() => new ReadOnlySpan<T>(_items, 0, _count).GetEnumerator();

    public void Dispose()
    {
        if (_items is null) return;
        // Cleared, so the arrays kept hold nothing alive.
        Array.Clear(_items, 0, _count);
        var kept = Kept();
        if (kept.Count < MostKept) kept.Add(_items);
    }

    private static List<T[]> Kept() => _kept ??= new List<T[]>(MostKept);

    // The last array kept that is long enough; a longer list than any walked before gets one of its own, kept after.
    private static T[] Take(int count)
    {
        var kept = Kept();
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            var array = kept[i];
            if (array.Length < count) continue;
            kept[i] = kept[^1];
            kept.RemoveAt(kept.Count - 1);
            return array;
        }
        return new T[Math.Max(Smallest, (int)BitOperations.RoundUpToPowerOf2((uint)count))];
    }
}
