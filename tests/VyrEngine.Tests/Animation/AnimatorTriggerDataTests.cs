/*
 * Checks the tables that tell which clips a trigger or story state needs, and the shared manager
 * that loads them from template prefabs. The first test fills a table by hand and compares it with
 * the lookups built from it; the others go through the manager, whose answers come by callback, at
 * once or after some frames. An unknown name yields an empty array or empty string, not null.
 */
namespace VyrEngine.Tests;

public sealed class AnimatorTriggerDataTests : PuppetTests
{
    private static VyrActorAnimatorTriggerDataMgr Manager => VyrActorAnimatorTriggerDataMgr.Instance;

    [Fact]
    public void The_tables_merge_their_lists_and_answer_a_twice_listed_state_with_its_first_clip_while_the_lookups_keep_the_last()
    {
        var tables = new SceneObject("Tables").AddComponent<VyrActorAnimatorTriggerData>();
        tables.SetLoadList("attack", ["a.anim", "b.anim", "b.anim"]);
        // The second list is added to the first instead of replacing it, and repeats are dropped
        // in order of first appearance: a, b, c.
        tables.SetLoadList("attack", ["b.anim", "c.anim"]);
        tables.SetLoadList("cast", ["d.anim"]);
        tables.AddStoryNeedLoadDat("stand", "first.anim");
        tables.AddStoryNeedLoadDat("stand", "second.anim");

        var lookups = tables.CreateDatRuntime();
        Assert.Equal(["attack", "cast"], tables.TriggerNames);
        Assert.Equal(["a.anim", "b.anim", "c.anim"], lookups.GetNeedLoadRes("attack"));
        Assert.Equal(("first.anim", "second.anim"), (tables.GetStoryNeedLoadRes("stand"), lookups.GetStoryNeedLoadRes("stand")));
        Assert.Equal((0, ""), (lookups.GetNeedLoadRes("jump").Length, lookups.GetStoryNeedLoadRes("sit")));
    }

    [Fact]
    public void A_template_is_loaded_once_and_kept_and_later_actors_get_its_answers_at_once()
    {
        IActorAnimatorTriggerDataRuntime? first = null, second = null;
        Manager.LoadTriggerData("Triggers.prefab", view => first = view);
        game.StepUntil(() => first != null);

        Manager.LoadTriggerData("Triggers.prefab", view => second = view);
        // No step has run since the call, so the kept tables must have been handed over before it
        // returned.
        Assert.NotNull(second);
        Assert.Equal(["attack.anim"], second.GetNeedLoadRes("attack"));
        // The bundle has no reference left although the answers still work, so keeping the tables
        // doesn't keep the template's asset in use.
        Assert.Equal(("bow.anim", 0), (Manager.GetStoryNeedLoadRes("Triggers.prefab", "bow"), References("data.bundle", "Triggers.prefab")));
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("Absent.prefab", "Absent.prefab")]
    [InlineData("Plain.prefab", "'Plain.prefab' has no VyrActorAnimatorTriggerData.")]
    public void A_template_without_tables_answers_that_nothing_needs_a_clip_and_is_asked_for_again_next_time(string name, string? error)
    {
        int answers = 0;
        // A failure isn't remembered: the second round must answer again and, where an error is
        // expected, log it again, hence the count of 2 below.
        for (int asked = 1; asked <= 2; asked++)
        {
            Manager.LoadTriggerData(name, view =>
            {
                Assert.Equal((0, ""), (view.GetNeedLoadRes("attack").Length, view.GetStoryNeedLoadRes("wave")));
                answers++;
            });
            game.StepUntil(() => answers == asked);
        }

        // With no error expected the search text is empty and matches any line, so the count of 0
        // means that nothing at all was logged.
        Assert.Equal(error is null ? 0 : 2, game.TakeErrors().Count(line => line.Contains(error ?? "", StringComparison.Ordinal)));
        Assert.Empty(Manager.GetTriggerNeedLoadRes(name, "attack"));
    }
}
