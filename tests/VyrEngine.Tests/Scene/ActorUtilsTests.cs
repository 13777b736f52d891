/*
 * Checks the collection helpers of VyrActorUtils, which work on lists and arrays alike. A started
 * game is needed because TakeErrors reads what the helpers logged.
 */
namespace VyrEngine.Tests;

public sealed class ActorUtilsTests : IDisposable
{
    private readonly TestGame game = TestGame.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Set_operations_keep_the_order_and_the_repeats_of_the_first_collection()
    {
        // Both leading "a" items stay, and from the second collection just "b" is appended, being
        // the one not yet present.
        Assert.Equal(["a", "a", "b"], VyrActorUtils.CollectionUnion(new List<string> { "a", "a" }, ["a", "b"]));
        Assert.Equal(["b", "a"], VyrActorUtils.CollectionUnion(new[] { "b" }, ["a", "b"]));
        Assert.Equal(["a", "c"], VyrActorUtils.CollectionMinus(["a", "b", "c"], ["b"]));
        Assert.Equal(["a", "b"], VyrActorUtils.CollectionMinus(["a", "b"], Array.Empty<string>()));
        Assert.Equal(["x", "y"], VyrActorUtils.CompactArray(["x", null, "y"]));
        Assert.Equal(1, VyrActorUtils.CollectionFind(["a", "b", "b"], "b"));
        Assert.Equal(-1, VyrActorUtils.CollectionFind(Array.Empty<string>(), "b"));

        List<string> names = ["a"];
        VyrActorUtils.AddUnique(names, "a");
        // This comparer calls nothing equal, so a second "a" goes in, where the call before added
        // none.
        VyrActorUtils.AddUnique(names, "a", (_, _) => false);
        Assert.Equal(["a", "a"], names);
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void Items_of_another_type_are_compared_by_the_function_given_or_else_with_an_error_by_their_own_equality()
    {
        int[] lengths = [1, 3, 5];

        Assert.True(VyrActorUtils.IsInCollection(lengths, "abc", (length, text) => length == text.Length));
        Assert.Empty(game.TakeErrors());

        // Without a comparer an int never equals a string, so the result is -1 plus one logged
        // error.
        Assert.Equal(-1, VyrActorUtils.CollectionFind(lengths, "abc"));
        Assert.Equal(["没有比较函数：T1:Int32 T2:String"], game.TakeErrors());
    }
}
