/*
 * Taps G, H and J to drive a TestAdd component: G moves the first model to its next animation, H
 * attaches a copy of the object to each model, and J removes the last copy.
 */
using CrowdModel = CrowdAnimation.CrowdAnimation;

namespace VyrEngine.Tests;

public sealed class CrowdKeysTests
{
    [Fact]
    public void The_keys_play_on_the_first_model_attach_to_all_and_detach_the_last_copy()
    {
        using var game = TestGame.Start([.. CrowdContent.Files, ("props/Hat.prefab", """{ "components": [{ "type": "TestNewcs" }] }""")]);
        var keys = new SceneObject().AddComponent<TestAdd>();
        // Nothing is assigned yet, so these taps must pass without an error; TakeErrors at the end
        // would show one.
        Press(Key.G, Key.H, Key.J);

        var first = game.Load<SceneObject>("Walker.prefab");
        keys.allAnimationObj = [first.Instantiate().GetComponent<CrowdModel>(), null, first.Instantiate().GetComponent<CrowdModel>()];
        (keys.obj, keys.attachBoneName) = (game.Load<SceneObject>("Hat.prefab"), "Chest");
        game.StepUntilLoaded();
        // The baseline for the counts below: H adds two, because the null entry is skipped.
        int hats = Scenes.FindAll<TestNewcs>().Count;
        Press(Key.G, Key.H);
        Assert.Equal((1, 0), (keys.allAnimationObj[0]!.aniIndex, keys.allAnimationObj[2]!.aniIndex));
        Assert.Equal(hats + 2, Scenes.FindAll<TestNewcs>().Count);

        Press(Key.J, Key.J);
        // The second J removes nothing more.
        Assert.Equal(hats + 1, Scenes.FindAll<TestNewcs>().Count);
        Assert.Empty(game.TakeErrors());

        void Press(params Key[] presses)
        {
            foreach (var key in presses)
            {
                InputFeed.Tap(key);
                game.Step(2);
            }
        }
    }
}
