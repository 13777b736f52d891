/*
 * Checks callbacks that fire once all their members have been called: a plain group, a tree, a
 * group that collects values and a pooled group. Members are delegates handed out by AddFunc, and
 * completions counts how often a join has ended.
 */
namespace VyrEngine.Tests.Core;

public sealed class JoinTests
{
    private int completions;

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Only_a_begin_member_keeps_instant_members_from_ending_the_join(bool autobegin, int expected)
    {
        var join = new GroupFuncCallback(() => completions++, autobegin);
        // Each member finishes before the next one is added. With autobegin no begin member is
        // open, so both calls end the join; without it the join waits for Begin, and a second
        // Begin adds nothing.
        join.AddFunc()();
        join.AddFunc()();
        join.Begin();
        join.Begin();

        Assert.Equal(expected, completions);
    }

    [Fact]
    public void A_tree_completes_when_every_node_was_called()
    {
        var root = new TreeFuncCallback(() => completions++, false, "actor");
        var (hair, body) = (root.CreateSubFunc(false, "hair"), root.CreateSubFunc(false, "body"));
        root.Call();
        body.Call();
        // The order of calls is free, but the uncalled hair still holds the tree back.
        Assert.Equal(0, completions);
        Assert.Equal("[actor,True]\n{\n\t[hair,False]\n\t[body,True]\n}\n", root.DebugInfo(0));

        hair.Call();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Values_arrive_in_delivery_order()
    {
        int[]? delivered = null;
        var join = new GroupFuncCallbackArg1<int>(values => delivered = values);
        var (a, b, c) = (join.AddFunc(), join.AddVoidFunc(), join.AddFunc());
        c(7);
        a(5);
        Assert.Null(delivered);

        b();
        // The 7 was delivered first although its member was added last. The void member delays the
        // end but takes no place in the array.
        Assert.Equal([7, 5], delivered!);
    }

    [Fact]
    public void A_pooled_join_released_half_done_comes_back_clean_and_bounded()
    {
        var factory = GroupFuncCallbackFactory.GetInstance();
        var abandoned = factory.CreateFixGroupCallbackMax10(() => Assert.Fail("An abandoned join completed."));
        var late = abandoned.AddFunc();
        factory.ReleaseGroupCallback(abandoned);

        var join = factory.CreateFixGroupCallbackMax10(() => completions++);
        // This delegate belongs to the released use of the same object. It must neither run the
        // old callback, which would fail the test, nor count for the new one.
        late();
        Assert.Equal(0, completions);
        var members = Enumerable.Range(0, 10).Select(_ => join.AddFunc()).ToList();
        Assert.Same(abandoned, join);
        // All ten places are free again, and the eleventh member is refused.
        Assert.Equal("数组越界", Assert.Throws<IndexOutOfRangeException>(join.AddFunc).Message);

        members.ForEach(member => member());
        // Ten finished members are not enough, because this join also waits for Begin.
        Assert.Equal(0, completions);
        join.Begin();
        Assert.Equal(1, completions);
    }
}
