using Engine.Core;

namespace Karvo.Tests.EngineTests;

public sealed class ReferenceListsTests
{
    // A type of its own, so that no other test has made its default comparer yet.
    private sealed class Item;

    [Fact]
    public void Removing_by_reference_takes_the_first_match_and_allocates_nothing_on_first_use()
    {
        var (a, b, stranger) = (new Item(), new Item(), new Item());
        var list = new List<Item>(4) { a, b, a };
        var before = GC.GetAllocatedBytesForCurrentThread();

        var removed = list.RemoveReference(a);
        var missing = list.RemoveReference(stranger);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(removed);
        Assert.False(missing);
        Assert.Equal([b, a], list);
        Assert.Equal(0, allocated);
    }
}
