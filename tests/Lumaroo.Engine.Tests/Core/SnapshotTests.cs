using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Tests.Core;

public class SnapshotTests
{
    [Fact]
    public void Walks_within_walks_take_no_new_array_once_room_is_made_even_after_full_collections()
    {
        var list = Enumerable.Range(0, 5).Select(_ => new object()).ToList();
        Snapshot<object>.MakeRoom();
        // A full collection is when the shared array pool lets go of arrays not rented for a while.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var visited = Walk(list, depth: 4);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(780, visited);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_list_longer_than_any_before_is_walked_whole_while_its_steps_empty_it()
    {
        var list = Enumerable.Range(0, 40).Select(i => (object)i.ToString()).ToList();
        var visited = new List<object>();
        using (var walk = new Snapshot<object>(list))
            foreach (var item in walk)
            {
                visited.Add(item);
                list.Clear();
            }
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i.ToString()), visited.Cast<string>());
    }

    // Each item of each walk starts a walk of the same list, as far down as asked; the items visited.
    private static int Walk(List<object> list, int depth)
    {
        var visited = 0;
        using var walk = new Snapshot<object>(list);
        foreach (var _ in walk)
        {
            visited++;
            if (depth > 1) visited += Walk(list, depth - 1);
        }
        return visited;
    }
}
