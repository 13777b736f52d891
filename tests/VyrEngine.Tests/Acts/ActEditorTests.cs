/*
 * Starts the engine in editor mode, plays one act on a trigger entity and follows its only clip
 * through every state it reports until well past the act's end.
 */
using VyrEngine.Implement;

namespace VyrEngine.Tests;

public sealed class ActEditorTests
{
    [Fact]
    public void In_the_editor_a_finished_act_ends_its_clips_and_stays_on_its_entity()
    {
        using var game = new TestGame(content => content.Add(
            ("things/Gate.prefab", "{}"), ("acts/open.json", """{ "LiftTime": 0.2, "ListComponent": [{}] }""")));
        // `TestGame.Start` would start without the editor flag, so the steps are taken singly.
        game.StartEngine(editor: true);
        game.StepUntilReady();
        var gate = VyrRoot.Scene.AddTriggerEntity();
        gate.Name = "Gate.prefab";
        gate.Load();
        var states = new List<int>();
        var handle = gate.PlayAct("open.json")!;
        // The act is attached only later, so the callback hooks `OnState` then.
        handle.AddACTAttachCallback(() => handle.ACT!.OnState = (_, _, state) => states.Add(state));
        game.StepUntilLoaded();
        game.StepSeconds(1);

        Assert.Equal([VyrEntityAct.ClipStarted, VyrEntityAct.ClipTriggered, VyrEntityAct.ClipEnded], states);
        Assert.Equal((true, true, false), (handle.IsPlaying, handle.IsACTValid(), handle.ACT!.Enable));
    }
}
