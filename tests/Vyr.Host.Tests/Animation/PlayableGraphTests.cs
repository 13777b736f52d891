/*
 * Checks how a playable graph poses an animated figure on top of the figure's own controller. The
 * constructor gives the figure a controller that holds the value 2 and starts the graph, so each
 * test only has to build playables, attach them through `Output` and step the host. Expected
 * numbers therefore start from 2, the pose beneath. xUnit creates a new instance for each test, so
 * host, graph and figure are not shared between them.
 */
using static Vyr.Host.Tests.Animation.Figure;

namespace Vyr.Host.Tests.Animation;

public sealed class PlayableGraphTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so sampled values can be compared without a tolerance.
    /// </summary>
    private readonly TestHost host = new() { FrameSeconds = 0.25f };
    private readonly PlayableGraph graph = new("body");
    private readonly Figure figure;

    public PlayableGraphTests()
    {
        figure = new Figure(new AnimatorLayer("Base", new AnimatorState("stand", Hold(2))));
        graph.Play();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Outputs_blend_over_the_controller_in_sorting_order_until_they_are_destroyed()
    {
        // Created first but sorted last. The mixer gives 4 * 0.75 + 28 * 0.25 = 10, which at half
        // weight over 2 makes 6; the face then takes the arm alone to (6 + 20) / 2 = 13. In
        // creation order the arm would end at 10.5.
        var face = Output(new ClipPlayable(graph, new AnimationClip("face", Along("arm", 20, 20))), weight: 0.5f, order: 1200);
        var mixer = new MixerPlayable(graph);
        mixer.AddInput(new ClipPlayable(graph, Slide(0, 16, events: new AnimationEvent(0.1f, "early"))), 0.75f);
        mixer.AddInput(new ClipPlayable(graph, Slide(0, 56)) { Time = 0.5, Paused = true }, 0.25f);
        Output(mixer, weight: 0.5f, order: 1100);

        host.Step();
        Assert.Equal((13, 6), (figure.ArmX, figure.LegX));
        Assert.Equal(["early@1"], figure.Listener.Heard);

        graph.DestroyOutput(face);
        // Poses again without advancing the clips; another quarter second would give 7.5 rather
        // than 6.
        graph.Evaluate();
        Assert.Equal(6, figure.ArmX);

        graph.Destroy();
        host.Step();
        Assert.Equal(2, figure.ArmX);
        Assert.False(graph.IsValid || mixer.IsValid || face.IsValid);
    }

    [Fact]
    public void Layers_obey_their_masks_and_leave_the_other_bones_to_the_pose_beneath()
    {
        var layers = new LayerMixerPlayable(graph);
        layers.SetLayerMask(layers.AddInput(new ClipPlayable(graph, Hold(10)), 0.5f), new BoneMask("arms", ["arm"]));
        Output(layers, weight: 0.5f);

        host.Step();
        Assert.Equal((6, 2), (figure.ArmX, figure.LegX));

        // An additive layer contributes its change since the clip's start: 102 - 100 = 2 after one
        // frame. It has no mask, so arm and leg both rise by 2.
        layers.SetLayerAdditive(layers.AddInput(new ClipPlayable(graph, Slide(100, 108)), 1), true);
        graph.Outputs[0].Weight = 1;
        host.Step();
        Assert.Equal((8, 4), (figure.ArmX, figure.LegX));
        Assert.Equal(0, host.BytesAllocatedOver(10));
    }

    [Fact]
    public void Scripts_are_prepared_once_a_frame_inputs_first_also_at_weight_zero()
    {
        List<string> calls = [];
        Script parent = graph.CreateScript<Script>(), child = graph.CreateScript<Script>(), unconnected = graph.CreateScript<Script>();
        parent.Prepared = seconds => calls.Add($"parent {seconds}");
        // The unconnected script reports as a child too, so preparing it would add a second child
        // entry, as would preparing the child once per connection.
        child.Prepared = unconnected.Prepared = seconds => calls.Add($"child {seconds}");
        parent.ConnectInput(0, child, 0);
        parent.AddInput(child, float.NaN);
        Output(parent, weight: 0);
        HostTime.Scale = 2;

        host.Step();

        Assert.Equal(["child 0.5", "parent 0.5"], calls);
        // Input 0 exists on the child, so it is the cycle that is refused.
        Assert.Throws<ArgumentException>(() => child.ConnectInput(0, parent));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_without_length_poses_and_raises_its_events_once_in_a_graph_and_in_a_clip_player(bool loop)
    {
        var flash = new AnimationClip("flash", Along("arm", 7, 7, length: 0)) { Loop = loop, Events = [new AnimationEvent(0, "flash")] };
        Output(new ClipPlayable(graph, flash), weight: 1);
        var lamp = new Figure();
        var player = lamp.Root.SceneObject.AddComponent<ClipPlayer>();
        player.AddClip(flash, "flash");
        player.Play("flash");

        // Three frames, so that an event repeated by looping would show up.
        host.Step(3);

        Assert.Equal(["flash@1"], figure.Listener.Heard);
        Assert.Equal(["flash@1"], lamp.Listener.Heard);
        Assert.Equal((7, 7), (figure.ArmX, lamp.ArmX));
        Assert.False(player.IsPlaying("flash"));
    }

    private AnimationOutput Output(Playable source, float weight, int order = 0)
    {
        var output = graph.CreateOutput("Output", figure.Animator);
        (output.Source, output.Weight, output.SortingOrder) = (source, weight, order);
        return output;
    }

    private sealed class Script : ScriptPlayable
    {
        public Action<float>? Prepared { get; set; }

        /// <summary>
        /// Gives every script the slot that `ConnectInput` at index 0 needs.
        /// </summary>
        public override void OnPlayableCreate() => InputCount = 1;

        public override void PrepareFrame(float deltaTime) => Prepared?.Invoke(deltaTime);
    }
}
