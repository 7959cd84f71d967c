/*
 * Checks the slot bookkeeping of DynamicArray through its public state. EmptyIndex is a
 * permutation of the slot numbers: the first EmptyCount entries are free slots and the rest are
 * used ones. AssertConsistent verifies that split against the stored items, and the tests call it
 * after sequences of Add and Remove that could upset it. Other tests pin the hand-out order, the
 * rejection of bad removals and the rule that a returned UsedIndex list stays as it was.
 */
using Quarlex.Tests.Engine;
using Zun_TL;

namespace Quarlex.Tests.Toolkit;

public class DynamicArrayTests
{
    public DynamicArrayTests() => DevLog.ToStderr = false; // rejected removals are logged; keep the test output quiet

    /// <summary>Every slot number occurs once in the permutation; a slot is used exactly when it sits at or after the free count.</summary>
    private static void AssertConsistent<T>(DynamicArray<T> a) where T : class
    {
        // Sorting must give exactly 0 to Length - 1, so a lost slot fails as surely as a doubled
        // one.
        Assert.Equal(Enumerable.Range(0, a.Length), a.EmptyIndex.OrderBy(x => x));
        for (int p = 0; p < a.Length; p++)
        {
            int slot = a.EmptyIndex[p];
            if (p < a.EmptyCount) Assert.Null(a.Array[slot]);
            else Assert.NotNull(a.Array[slot]);
        }
        // UsedIndex must match the tail of the permutation in order as well as in content.
        Assert.Equal(a.EmptyIndex.Skip(a.EmptyCount), a.UsedIndex);
    }

    [Fact]
    public void SlotsAreHandedOutFromTheTopAndTheLastFreedComesBackFirst()
    {
        var a = new DynamicArray<string>(3);
        Assert.True(a.IsEmpty);
        Assert.Equal(new[] { 2, 1, 0 }, new[] { a.Add("a"), a.Add("b"), a.Add("c") });
        Assert.Equal(0, a.EmptyCount);
        // A copy is taken so that a change made in place by the failing Add would show.
        var full = a.EmptyIndex.ToArray();
        Assert.Equal(-1, a.Add("d"));
        Assert.Equal(full, a.EmptyIndex);
        Assert.Equal(new[] { "c", "b", "a" }, a.Array);

        a.Remove(1);
        Assert.Null(a.Get(1));
        Assert.Equal(1, a.Add("e"));
        Assert.Equal("e", a.Get(1));
        a.Remove(2);
        a.Remove(0);
        // Slot 0 was freed after slot 2, so it comes back first.
        Assert.Equal(0, a.Add("f"));
        Assert.Equal(2, a.Add("g"));
        AssertConsistent(a);

        a.Clear();
        Assert.True(a.IsEmpty);
        Assert.Empty(a.UsedIndex);
        Assert.Equal(2, a.Add("h"));
    }

    [Fact]
    public void AUsedIndexListOnceReturnedNeverChanges()
    {
        var a = new DynamicArray<string>(4);
        a.Add("a");
        a.Add("b");
        var before = a.UsedIndex;
        // The copy holds the contents and before holds the reference, so the test can tell a new
        // list from an old one overwritten.
        var copy = before.ToArray();
        Assert.Same(before, a.UsedIndex); // no change, no new list
        a.Remove(3);
        a.Add("c");
        a.Add("d");
        Assert.Equal(copy, before);
        Assert.Contains(3, before);
        var after = a.UsedIndex;
        Assert.NotSame(before, after);
        // Slot 3 was freed and reused and slot 1 was added, so slots 1, 2 and 3 are in use.
        Assert.Equal(3, after.Length);
        a.Remove(after[0]);
        Assert.Equal(3, after.Length);
        Assert.Equal(2, a.UsedIndex.Length);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    [InlineData(0)] // free
    [InlineData(1)] // free
    public void RemovingASlotThatIsFreeOrOutOfRangeChangesNothingAndLogsOnce(int slot)
    {
        var a = new DynamicArray<string>(4);
        a.Add("a"); // slot 3
        a.Add("b"); // slot 2
        var index = a.EmptyIndex.ToArray();
        var used = a.UsedIndex;
        using var logs = new LogCapture();
        a.Remove(slot);
        Assert.Single(logs.Lines);
        Assert.Equal(2, a.EmptyCount);
        Assert.Equal(index, a.EmptyIndex);
        // The same list object must come back: a rejected removal does not count as a change.
        Assert.Same(used, a.UsedIndex);
        Assert.Equal("a", a.Get(3));
        Assert.Equal("b", a.Get(2));
        // The next slots handed out are the free ones, each once.
        Assert.Equal(new[] { 1, 0, -1 }, new[] { a.Add("c"), a.Add("d"), a.Add("e") });
        AssertConsistent(a);
    }

    [Fact]
    public void RemovingTheSameSlotTwiceDoesNotHandItOutTwice()
    {
        var a = new DynamicArray<string>(3);
        a.Add("a");
        a.Add("b");
        a.Remove(2);
        // If this second removal were accepted, EmptyCount would reach 3 and slot 2 could be given
        // to two items.
        a.Remove(2);
        Assert.Equal(2, a.EmptyCount);
        Assert.Equal(2, a.Add("c"));
        Assert.Equal(0, a.Add("d"));
        Assert.Equal(-1, a.Add("e"));
        AssertConsistent(a);
    }

    [Fact]
    public void TheInvariantHoldsThroughAnyMixOfCalls()
    {
        // The fixed seed repeats the same sequence of calls, so a failure can be reproduced.
        var rng = new Random(11);
        var a = new DynamicArray<string>(16);
        for (int i = 0; i < 2000; i++)
        {
            switch (rng.Next(3))
            {
                case 0: a.Add("x" + i); break;
                // The range is -2 to 17, which mixes used slots, free slots and numbers beyond
                // both ends of the 16.
                case 1: a.Remove(rng.Next(-2, 18)); break;
                default:
                    var used = a.UsedIndex;
                    if (used.Length > 0) a.Remove(used[rng.Next(used.Length)]);
                    break;
            }
            if (i % 50 == 0) AssertConsistent(a);
        }
        // The last check in the loop falls at step 1950, so this one covers the steps after it.
        AssertConsistent(a);
    }

    [Fact]
    public void AnArrayOfNoSlotsIsAlwaysFull()
    {
        var a = new DynamicArray<string>(0);
        // With no slots, nothing is in use and nothing is free, so the array is empty and full at
        // once.
        Assert.True(a.IsEmpty);
        Assert.Equal(-1, a.Add("a"));
        Assert.Empty(a.UsedIndex);
    }
}
