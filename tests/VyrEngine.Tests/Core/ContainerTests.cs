/*
 * Checks the small containers and helpers of the engine core by fixed inputs and exact results:
 * pools, a fixed array, a sort, a small table, bit ranges and a component singleton. The table
 * tests take the platform's Dictionary as their model: each change is made to both tables, and the
 * paired Walked and AddWhileWalking overloads treat both alike. The singleton test creates scene
 * objects and therefore runs inside a TestHost.
 */
using System.Globalization;

namespace VyrEngine.Tests.Core;

public sealed class ContainerTests
{
    [Fact]
    public void The_pools_differ_in_order_and_drop_what_exceeds_their_limit()
    {
        // All three hold two items, so "c" is dropped everywhere, but only the queue reports it,
        // by returning false from Free.
        var (queue, cache) = (new MemoryPool<object>(2), new ObjectCache<object>(2));
        var allocator = new TCachedMemoryAllocator<object>(2, null);
        foreach (string item in new[] { "a", "b", "c" })
        {
            Assert.Equal(item != "c", queue.Free(item));
            cache.Recycle(item);
            allocator.Delete(item);
        }

        // The queue gives back the oldest item first and null once it is empty.
        Assert.Equal(["a", "b", null], new[] { queue.Alloc(), queue.Alloc(), queue.Alloc() });
        // The cache and the allocator give back the newest item first, hence "b" before "a".
        Assert.Equal(["b", "a", "b", "a"], new[] { cache.NewObj(), cache.NewObj(), allocator.New(), allocator.New() });
        // The cache is empty by now, so it makes a plain object instead of returning null.
        Assert.IsType<object>(cache.NewObj());
    }

    [Fact]
    public void A_fixed_array_shifts_its_elements_and_guards_its_end()
    {
        // With four places, "aba" plus the inserted 'x' gives a, x, b, a and fills the array.
        // Remove('a') then takes out both matches and closes the gaps, which leaves x, b.
        var array = new TFixedArray<char>(4);
        foreach (char letter in "aba") array.Add(letter);
        array.Insert(1, 'x');
        array.Remove('a');

        Assert.Equal(('x', 'b', 2), (array[0], array[1], array.Count));
        // Index 2 still lies within the capacity of 4, so the guard must compare with Count and
        // not with the capacity.
        Assert.Equal("Access TFixed Array Out of Bound!", Assert.Throws<IndexOutOfRangeException>(() => array[2]).Message);
    }

    /// <summary>
    /// The comparer sees only the digit, and the letter tells equal elements apart. The sort is not
    /// stable: 1a 1b 1c comes out as 1a 1c 1b, and these rows fix that exact order.
    /// </summary>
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

    // "k=v" sets a key, "+k=v" tries to add it, "-k" removes it, "!" clears the table. After every step both tables must
    // answer alike and walk in the same order, which is where a freed place is filled again.
    [Theory]
    [InlineData("a=1 b=2 c=3")]
    [InlineData("a=1 b=2 c=3 -b d=4 b=5")]
    [InlineData("a=1 b=2 c=3 d=4 -a -c e=5 f=6 g=7 -f -e -g h=8 i=9 j=10")]
    [InlineData("a=1 +a=2 b=3 a=4 -z -a +a=5 +c=6 -b -c c=7 ! d=8 e=9 -d f=10")]
    [InlineData("-a ! a=1 -a a=2 -a -a b=3 c=4 d=5 e=6 f=7 g=8 h=9 -h i=10")]
    [InlineData("a=1 b=2 c=3 -c d=4 e=5 -d -a f=6 g=7 h=8 -h +h=9")]
    public void A_small_table_answers_and_walks_as_a_dictionary_does(string script)
    {
        var (small, plain) = (new SmallTable<string, int>(), new Dictionary<string, int>());
        foreach (string step in script.Split(' '))
        {
            // "+a=2" gives key "a" and value 2, and "-b" gives "b" and 0. "!" becomes a key of its
            // own that is never stored, so the checks below ask for it as a missing key.
            string key = step.TrimStart('+', '-').Split('=')[0];
            int value = step.Contains('=') ? int.Parse(step.Split('=')[1], CultureInfo.InvariantCulture) : 0;
            switch (step[0])
            {
                case '!':
                    small.Clear();
                    plain.Clear();
                    break;
                case '+':
                    Assert.Equal(plain.TryAdd(key, value), small.TryAdd(key, value));
                    break;
                case '-':
                    // The out values are compared too, so removing a missing key has to yield
                    // false together with 0.
                    Assert.Equal((plain.Remove(key, out int gone), gone), (small.Remove(key, out int taken), taken));
                    break;
                default:
                    (plain[key], small[key]) = (value, value);
                    break;
            }

            // In "a=1 b=2 c=3 -b d=4 b=5" the new d takes the place b left and the later b goes to
            // the end, so both walks read a, d, c, b. With several free places, the one freed last
            // is filled first.
            Assert.Equal(Walked(plain), Walked(ref small));
            Assert.Equal([.. plain.Keys], small.KeysArray());
            Assert.Equal(plain.Count, small.Count);
            // "z" is never added by a script, and "a" and "b" come and go. The fallback -1 is no
            // scripted value, so a missing key cannot pass for a stored one.
            foreach (string asked in new[] { "a", "b", "z", key })
            {
                Assert.Equal((plain.ContainsKey(asked), plain.GetValueOrDefault(asked, -1)), (small.ContainsKey(asked), small.GetValueOrDefault(asked, -1)));
            }
        }
    }

    [Fact]
    public void A_walk_of_a_small_table_sees_changes_and_removals_but_fails_once_a_key_is_added()
    {
        var (small, plain) = (new SmallTable<string, int>(), new Dictionary<string, int>());
        foreach (string key in new[] { "a", "b", "c", "d" }) (small[key], plain[key]) = (1, 1);

        var (seenSmall, seenPlain) = (new List<string>(), new List<string>());
        // At "a" the values ahead change, so b is seen with its new 2. At "b" the entry c is
        // removed before the walk gets there. The walk therefore yields a1, b2, d1.
        foreach (var (key, value) in small)
        {
            seenSmall.Add($"{key}{value}");
            if (key == "a") (small["b"], small["c"]) = (2, 3);
            if (key == "b") small.Remove("c");
        }

        foreach (var (key, value) in plain)
        {
            seenPlain.Add($"{key}{value}");
            if (key == "a") (plain["b"], plain["c"]) = (2, 3);
            if (key == "b") plain.Remove("c");
        }

        Assert.Equal(seenPlain, seenSmall);
        // These calls come last because each leaves the key "new" behind in its table.
        Assert.Throws<InvalidOperationException>(() => AddWhileWalking(plain));
        Assert.Throws<InvalidOperationException>(() => AddWhileWalking(ref small));
    }

    private static string Walked(Dictionary<string, int> table) => string.Join(' ', table.Select(entry => $"{entry.Key}={entry.Value}"));

    /// <summary>
    /// The ref hands over the caller's own variable, so what is walked is the very table the test
    /// changes.
    /// </summary>
    private static string Walked(ref SmallTable<string, int> table)
    {
        var seen = new List<string>();
        foreach (var (key, value) in table) seen.Add($"{key}={value}");
        return string.Join(' ', seen);
    }

    private static void AddWhileWalking(Dictionary<string, int> table)
    {
        // The first pass adds the key, and the exception comes when the loop moves on to the next
        // entry. The table must hold at least one entry, or the body would not run.
        foreach (var _ in table) table["new"] = 0;
    }

    private static void AddWhileWalking(ref SmallTable<string, int> table)
    {
        foreach (var _ in table) table["new"] = 0;
    }

    [Fact]
    public void Bit_ranges_hold_at_both_ends_of_the_word()
    {
        // The upper end is exclusive: 3 sets bits 0 to 2, which is 7. A count of 0 leaves the 5 as
        // it was, and 40 exceeds the word and sets all 32 bits.
        Assert.Equal([7, 5, -1], new[] { BitSetLogic.SetBitLess(0, 3), BitSetLogic.SetBitLess(5, 0), BitSetLogic.SetBitLess(0, 40) });
        // Here the end is inclusive: 10 sets the eleven bits 0 to 10, and -1 sets none.
        Assert.Equal([0x7FF, 0], new[] { BitSetLogic.SetBitLessEqual(0, 10), BitSetLogic.SetBitLessEqual(0, -1) });
        // Despite its name, ClearBitVal keeps the bits from the first to the last index, both
        // included, and clears the others: 0xFF with 2 to 5 leaves 0x3C.
        Assert.Equal([0x3C, ~3], new[] { BitSetLogic.ClearBitVal(0xFF, 2, 5), BitSetLogic.ClearBitVal(-1, 2, 31) });
        // Index 33 wraps round to bit 1, and BitBoolAnd stores false as a set bit, which gives 2.
        // Bit 31 is the sign bit, hence int.MinValue.
        Assert.Equal([2, int.MinValue], new[] { BitBoolAnd.SetBool(0, 33, false), BitBoolOr.SetBool(0, 31, true) });
    }

    [Fact]
    public void A_singleton_is_found_before_it_is_created()
    {
        using var host = new TestHost();
        var placed = new SceneObject().AddComponent<Weather>();
        Assert.Same(placed, Weather.Instance);

        HostObject.DestroyNow(placed);
        // This is asked before Instance is read again, because that read creates a new object.
        Assert.True(Weather.IsDestroy);
        // The name tells the new object from the placed one, whose scene object was given no name.
        Assert.Equal("(singleton) " + typeof(Weather).FullName, Weather.Instance.Name);
    }

    private sealed class Weather : Singleton<Weather>;
}
