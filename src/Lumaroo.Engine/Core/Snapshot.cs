using System.Buffers;

namespace Lumaroo.Engine.Core;

/// <summary>
/// A copy of a list to walk while the steps it runs change the list (enabling an object enables its
/// children, stopping a routine takes it off its owner's list). The copy lives in a rented array,
/// so taking one in the middle of play costs no garbage; dispose it to hand the array back.
/// </summary>
internal readonly ref struct Snapshot<T> where T : class
{
    // Null for an empty list: nothing rented, and no empty array of the kind made on its first use in play.
    private readonly T[]? _items;
    private readonly int _count;

    public Snapshot(IReadOnlyList<T> list)
    {
        _count = list.Count;
        if (_count == 0) return;
        _items = ArrayPool<T>.Shared.Rent(_count);
        if (list is List<T> concrete) concrete.CopyTo(_items);
        else
            for (var i = 0; i < _count; i++) _items[i] = list[i];
    }

    /// <summary>
    /// Rents and hands back one array of the kind, so that the pool's first use on this thread, which
    /// makes its own bookkeeping, happens now rather than in play.
    /// </summary>
    public static void MakeRoom() => ArrayPool<T>.Shared.Return(ArrayPool<T>.Shared.Rent(1));

    public ReadOnlySpan<T>.Enumerator GetEnumerator() => new ReadOnlySpan<T>(_items, 0, _count).GetEnumerator();

    public void Dispose()
    {
        if (_items is null) return;
        // Cleared, so the pool keeps nothing alive.
        Array.Clear(_items, 0, _count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
