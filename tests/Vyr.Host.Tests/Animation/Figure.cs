/*
 * Builds the skeleton, animator and event recorder that animation tests pose, and makes clips and
 * controllers to feed them. The constructor creates the bones parent first, then adds the animator
 * to the root and hands it the controller. Tracks address bones by the names given here, so
 * renaming a bone breaks the clips aimed at it.
 */
namespace Vyr.Host.Tests.Animation;

/// <summary>A small skeleton: hips with a leg, and an arm of two bones of length 1 that lies along x.</summary>
internal sealed class Figure
{
    /// <summary>
    /// Without layers the controller is null, which suits a test that samples a clip directly.
    /// </summary>
    public Figure(params AnimatorLayer[] layers) : this(layers.Length > 0 ? Controller(layers) : null)
    {
    }

    public Figure(AnimatorController? controller)
    {
        Hips = Bone("hips", Root, Vector3.Zero);
        Leg = Bone("leg", Hips, Vector3.Zero);
        Arm = Bone("arm", Hips, Vector3.Zero);
        Elbow = Bone("elbow", Arm, Vector3.UnitX);
        Hand = Bone("R Hand", Elbow, Vector3.UnitX);
        Animator = Root.SceneObject.AddComponent<Animator>();
        Animator.Controller = controller;
        Listener = Root.SceneObject.AddComponent<EventListener>();
    }

    public Transform Root { get; } = new SceneObject("figure").Transform;

    public Transform Hips { get; }

    public Transform Leg { get; }

    public Transform Arm { get; }

    public Transform Elbow { get; }

    public Transform Hand { get; }

    public Animator Animator { get; }

    public EventListener Listener { get; }

    /// <summary>
    /// Read relative to the hips, so their own movement does not show here.
    /// </summary>
    public float ArmX => Arm.LocalPosition.X;

    public float LegX => Leg.LocalPosition.X;

    public static AnimatorController Controller(params AnimatorLayer[] layers) =>
        new("figure", [new("speed", AnimatorParameterType.Float), new("go", AnimatorParameterType.Trigger)], layers);

    /// <summary>Moves arm and leg along x at an even pace.</summary>
    public static AnimationClip Slide(float from, float to, float length = 1, bool loop = false, params AnimationEvent[] events) =>
        new($"slide{from}-{to}", Along("arm", from, to, length), Along("leg", from, to, length)) { Loop = loop, Events = events };

    /// <summary>
    /// Both keys hold the same x, so the pose is constant while the clip still lasts one second.
    /// </summary>
    public static AnimationClip Hold(float x) => Slide(x, x);

    public static KeyTrack Along(string bone, float from, float to, float length = 1) =>
        KeyTrack.Position(bone, (0, Vector3.UnitX * from), (length, Vector3.UnitX * to));

    public static Transform Bone(string name, Transform? parent, Vector3 position)
    {
        var bone = new SceneObject(name).Transform;
        // The parent is set first, so that the position below is relative to it.
        bone.SetParent(parent);
        bone.LocalPosition = position;
        return bone;
    }

    internal sealed class EventListener : Behaviour, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = [];

        public Action? Reaction { get; set; }

        public void OnEvent(string name)
        {
            // The frame count records when an event came, and it is noted before the reaction
            // runs, which may throw or change the figure.
            Heard.Add($"{name}@{HostTime.FrameCount}");
            Reaction?.Invoke();
        }
    }
}
