namespace VyrEngine.Tests.Core;

public sealed class ContainerTests
{
    [Fact]
    public void The_pools_differ_in_order_and_drop_what_exceeds_their_limit()
    {
        var (queue, cache) = (new MemoryPool<object>(2), new ObjectCache<object>(2));
        var allocator = new TCachedMemoryAllocator<object>(2, null);
        foreach (string item in new[] { "a", "b", "c" })
        {
            Assert.Equal(item != "c", queue.Free(item));
            cache.Recycle(item);
            allocator.Delete(item);
        }

        Assert.Equal(["a", "b", null], new[] { queue.Alloc(), queue.Alloc(), queue.Alloc() });
        Assert.Equal(["b", "a", "b", "a"], new[] { cache.NewObj(), cache.NewObj(), allocator.New(), allocator.New() });
        Assert.IsType<object>(cache.NewObj());
    }

    [Fact]
    public void A_fixed_array_shifts_its_elements_and_guards_its_end()
    {
        var array = new TFixedArray<char>(4);
        foreach (char letter in "aba") array.Add(letter);
        array.Insert(1, 'x');
        array.Remove('a');

        Assert.Equal(('x', 'b', 2), (array[0], array[1], array.Count));
        Assert.Equal("Access TFixed Array Out of Bound!", Assert.Throws<IndexOutOfRangeException>(() => array[2]).Message);
    }

    [Theory]
    [InlineData("3a 1a 2a", "1a 2a 3a")]
    [InlineData("1a 1b 1c", "1a 1c 1b")]
    [InlineData("2a 3a 2b 1a 3b 2c 3c", "1a 2a 2c 2b 3a 3c 3b")]
    public void Sorting_puts_equal_elements_in_front_of_their_pivot(string before, string after)
    {
        string[] items = before.Split(' ');
        ExtensionMethodUtil.Sort(items, (left, right) => left[0] - right[0]);
        Assert.Equal(after, string.Join(' ', items));
    }

    [Fact]
    public void Bit_ranges_hold_at_both_ends_of_the_word()
    {
        Assert.Equal([7, 5, -1], new[] { BitSetLogic.SetBitLess(0, 3), BitSetLogic.SetBitLess(5, 0), BitSetLogic.SetBitLess(0, 40) });
        Assert.Equal([0x7FF, 0], new[] { BitSetLogic.SetBitLessEqual(0, 10), BitSetLogic.SetBitLessEqual(0, -1) });
        Assert.Equal([0x3C, ~3], new[] { BitSetLogic.ClearBitVal(0xFF, 2, 5), BitSetLogic.ClearBitVal(-1, 2, 31) });
        Assert.Equal([2, int.MinValue], new[] { BitBoolAnd.SetBool(0, 33, false), BitBoolOr.SetBool(0, 31, true) });
    }

    [Fact]
    public void A_singleton_is_found_before_it_is_created()
    {
        using var host = new TestHost();
        var placed = new SceneObject().AddComponent<Weather>();
        Assert.Same(placed, Weather.Instance);

        HostObject.DestroyNow(placed);
        Assert.True(Weather.IsDestroy);
        Assert.Equal("(singleton) " + typeof(Weather).FullName, Weather.Instance.Name);
    }

    private sealed class Weather : Singleton<Weather>;
}
