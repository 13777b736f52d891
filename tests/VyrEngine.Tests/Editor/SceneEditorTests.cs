/*
 * Covers the scene editor's runtime pieces: the root that marks the engine as running in the
 * editor, the free camera, the floating label and the script that ticks a control view. Components
 * are added to bare scene objects, the game is stepped, and the results are read from transforms,
 * static state or a recorded list of calls.
 */
using VyrEditor.SceneEditor;

namespace VyrEngine.Tests;

public sealed class SceneEditorTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Only_the_first_root_starts_the_engine_and_a_one_shot_may_set_itself_again()
    {
        var root = new SceneObject().AddComponent<SceneEditorRoot>();
        new SceneObject().AddComponent<SceneEditorRoot>();
        string calls = "";
        root.UpdateAction = () => calls += "u";
        // The first one-shot only sets another. Three frames therefore give "u", "un" and "u": the
        // update action runs before the one-shot, and a one-shot set while another runs waits for
        // the next frame instead of being cleared.
        root.NextFrameExecute = () => root.NextFrameExecute = () => calls += "n";
        game.Step(3);

        Assert.Equal(("uunu", true, root.SceneObject), (calls, VyrRoot.IsEditor, VyrRoot.Context));
        // No object named TerrainX exists yet, so the getter makes a dummy. It keeps returning
        // that dummy after a real one appears, until the dummy is destroyed.
        var dummy = root.TerrainXObj;
        var terrain = new SceneObject("TerrainX");
        Assert.Equal(("DummyTerrainX", dummy), (dummy.Name, root.TerrainXObj));
        HostObject.DestroyNow(dummy);
        Assert.Same(terrain, root.TerrainXObj);
    }

    [Fact]
    public void The_free_camera_backs_off_at_half_speed_and_turns_with_the_right_button()
    {
        var eye = new SceneObject().AddComponent<SECameraControl>().Transform;
        foreach (var key in (Key[])[Key.W, Key.S, Key.A, Key.E]) InputFeed.Press(key);
        InputFeed.MovePointer(new Vector2(30, 30));
        game.StepSeconds(1);
        // W gives +10 and S -5 along Z, leaving 5; A gives -10 along X and E +10 along Y. The
        // pointer move has no effect on the direction while the right button is up.
        Near.Equal(new Vector3(-10, 10, 5), eye.Position);

        InputFeed.Press(MouseButton.Right);
        InputFeed.MovePointer(new Vector2(60, 30));
        game.Step();
        // 20 and -10 are a third of the pointer's position (60, 30), not of its last move (30, 0).
        Near.Equal(Quaternion.Euler(-10, 20, 0), eye.Rotation);
    }

    [Fact]
    public void A_label_floats_over_its_object()
    {
        var well = new SceneObject();
        well.Transform.Position = Vector3.Right;

        var text = SEHeadText.Create(well, "Well").FindInChildren<WorldText>()!;

        Assert.Equal(("Well", EditorFlags.NotEditable), (text.Text, text.SceneObject.EditorFlags));
        // The label hangs 2.2 above the object, which stands at X = 1.
        Near.Equal(new Vector3(1, 2.2f, 0), well.Transform.Find("HeadTextRoot/Text")!.Position);
    }

    [Fact]
    public void The_root_view_is_ticked_until_its_object_goes()
    {
        var (holder, view) = (new SceneObject(), new RootView());
        holder.AddComponent<SEControlViewRootScript>().Initialize(view);
        game.Step();
        HostObject.DestroyNow(holder);
        // The holder is already destroyed and the view is null, so this call has to tolerate both;
        // the step after it adds no further calls to the view.
        SEControlViewMarker.AddMarker(holder, null);
        game.Step();

        Assert.Equal(["update", "late", "end"], view.Calls);
    }

    private sealed class RootView : ISEControlViewRoot
    {
        public List<string> Calls { get; } = [];

        public void Update() => Calls.Add("update");

        public void LateUpdate() => Calls.Add("late");

        public void OnDestroy() => Calls.Add("end");
    }
}
