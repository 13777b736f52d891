using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>Poses the bones under its object from a controller, with the outputs of playable graphs laid over it.</summary>
/// <remarks>
/// Disabling it keeps the pose and the states. Deactivating its object sends every layer back to its first state, so a recycled
/// effect plays again. Unknown states, layers and parameters are ignored.
/// </remarks>
public sealed partial class Animator : Component
{
    private readonly Queue<string> events = new();

    // Made when the first graph lays an output over it, since posing reads it for every animator in every frame.
    private List<AnimationOutput>? outputs;
    private StateMachine? machine;
    private Skeleton? skeleton;
    private AnimatorIK? goals;
    private Vector3 rootTravel;
    private bool callbacksDue;

    // Whether the object has a root motion or IK handler, as found at a version of the objects' components; read in every advance,
    // it is looked for again only once some object's components have changed.
    private uint handlersFoundAt;
    private bool hasFrameHandler;

    /// <summary>
    /// Set when an animator advances, or joins the frame again, with callbacks due; cleared by the frame as it begins to walk them
    /// all for their callbacks. Only ever set, and only by the first, since every helper that advances animators would otherwise
    /// write it.
    /// </summary>
    internal static bool SomeCallbacksDue { get; set; }

    /// <summary>Swapping between overrides of one controller keeps the running states and parameters; any other change restarts.</summary>
    [Authored]
    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            if (value != null && value.Layout == machine?.Controller.Layout) machine.Controller = value;
            else machine = null;
        }
    }

    /// <summary>Scales the controller's time, not that of playable graphs. Negative plays backwards.</summary>
    [Authored]
    public float Speed { get; set => field = float.IsFinite(value) ? value : field; } = 1;

    /// <summary>What the animator does while none of its renderers is seen.</summary>
    [Authored]
    public AnimatorCullingMode CullingMode { get; set; }

    [Authored]
    public AnimatorUpdateMode UpdateMode
    {
        get;
        set
        {
            if (field == value) return;
            if (IsActiveAndEnabled) Schedule.Remove(this);
            field = value;
            if (IsActiveAndEnabled) Schedule.Add(this);
        }
    }

    /// <summary>Whether clips with root motion move the object. An <see cref="IRootMotionHandler"/> overrules it.</summary>
    [Authored]
    public bool ApplyRootMotion { get; set; }

    /// <summary>How far the latest step would carry the object, in world space.</summary>
    public Vector3 DeltaPosition => Vector3.TransformNormal(rootTravel, Transform.LocalToWorld);

    /// <summary>Where the latest step would put the object.</summary>
    public Vector3 RootPosition => Transform.Position + DeltaPosition;

    internal Skeleton Skeleton => skeleton ??= new Skeleton(Transform);

    internal bool IsCulled { get; private set; }

    /// <summary>Goals bend the controller's pose, beneath the outputs, and only the main thread can solve them.</summary>
    private bool OutputsWaitForGoals => outputs is { Count: > 0 } && goals is { HasWeight: true };

    private RunningSet<Animator> Schedule =>
        UpdateMode == AnimatorUpdateMode.PhysicsStepped ? AnimationSystem.SteppedAnimators : AnimationSystem.Animators;

    private StateMachine? Machine => Controller == null ? null : machine ??= new StateMachine(Controller, Skeleton, events);

    /// <summary>Moves on by hand and poses at once, even while disabled. Advancing by 0 shows the present states.</summary>
    public void Update(float deltaTime)
    {
        if (IsDestroyed) return;
        Advance(float.IsFinite(deltaTime) ? deltaTime : 0);
        RunCallbacks();
        Pose();
    }

    /// <summary>Moves the object by <see cref="DeltaPosition"/>, once for each step.</summary>
    public void ApplyProposedRootMotion()
    {
        if (rootTravel != Vector3.Zero) Transform.Position = RootPosition;
        rootTravel = Vector3.Zero;
    }

    /// <summary>Finds the bones by name again, after some were added, replaced or renamed.</summary>
    public void Rebind()
    {
        Skeleton.Rebind();
        goals?.ForgetBones();
    }

    internal void AddOutput(AnimationOutput output)
    {
        outputs ??= [];
        outputs.Insert(outputs.FindLastIndex(other => other.SortingOrder <= output.SortingOrder) + 1, output);
    }

    internal void RemoveOutput(AnimationOutput output) => outputs?.Remove(output);

    /// <summary>Asks for the run of the controller, the skeleton and the events, which an advance reads. A hint only.</summary>
    internal void PrefetchHeld()
    {
        CacheHints.Prefetch(machine);
        CacheHints.Prefetch(skeleton);
        CacheHints.Prefetch(events);
    }

    /// <summary>Asks for the layers and parameter values of the run, which an advance reads. A hint only.</summary>
    internal void PrefetchLayers() => machine?.Prefetch();

    /// <summary>Runs on any thread.</summary>
    internal void AdvanceByFrame()
    {
        IsCulled = CullingMode != AnimatorCullingMode.AlwaysAnimate && !Skeleton.IsSeen();
        if (!IsCulled || CullingMode != AnimatorCullingMode.Pause) Advance(HostTime.Delta);
    }

    internal void RunCallbacks()
    {
        if (!callbacksDue) return;
        callbacksDue = false;
        AnimationCallbacks.RaiseEvents(SceneObject, events);
        if (IsDestroyed) return;
        bool handled = AnimationCallbacks.Call<IRootMotionHandler>(SceneObject, static handler => handler.OnRootMotion());
        if (!handled && ApplyRootMotion) ApplyProposedRootMotion();
        AnimationCallbacks.Call<IInverseKinematicsHandler>(SceneObject, static handler => handler.OnInverseKinematics());
    }

    /// <summary>Runs on any thread.</summary>
    [SkipLocalsInit]
    internal void WritePose()
    {
        var rest = Skeleton.RestPose;
        if (IsCulled || rest.IsEmpty || (machine is null && outputs is not { Count: > 0 })) return;

        // Made uncleared: clearing them all costs more than blending a figure's pose.
        var buffers = new PoseBuffers(stackalloc Vector4[rest.Length], stackalloc Vector4[rest.Length], stackalloc float[rest.Length]);
        var layers = machine?.Layers ?? [];
        bool alone = layers.Length == 1 && outputs is not { Count: > 0 };
        foreach (var layer in layers)
        {
            if (layer.ApplyTo(Skeleton, ref buffers, alone)) return;
        }
        buffers.FillBeneath(rest);
        if (!OutputsWaitForGoals) LayOutputsOver(ref buffers);
        Skeleton.Write(buffers.Pose);
    }

    internal void SolveGoals()
    {
        if (IsCulled || goals is null) return;
        goals.Solve();
        if (!OutputsWaitForGoals) return;

        int length = Skeleton.RestPose.Length;
        var buffers = new PoseBuffers(stackalloc Vector4[length], stackalloc Vector4[length], stackalloc float[length]);
        Skeleton.Read(buffers.Pose);
        buffers.HoldBeneath();
        LayOutputsOver(ref buffers);
        Skeleton.Write(buffers.Pose);
    }

    internal void Pose()
    {
        IsCulled = false;
        WritePose();
        SolveGoals();
    }

    /// <remarks>The bones take back their local values, so that another animator can pose them.</remarks>
    private protected override void Release()
    {
        base.Release();
        skeleton?.LetGo();
    }

    private protected override void OnRunningChanged(bool isRunning)
    {
        if (isRunning) Schedule.Add(this);
        else Schedule.Remove(this);
        if (isRunning && callbacksDue) SomeCallbacksDue = true;
        if (!SceneObject.ActiveInHierarchy) machine?.Restart();
    }

    private void LayOutputsOver(ref PoseBuffers buffers)
    {
        if (outputs is null) return;
        foreach (var output in outputs) output.ApplyTo(buffers.Blend(Skeleton, additive: false));
    }

    private void Advance(float deltaTime)
    {
        rootTravel = Machine?.Advance(deltaTime * Speed) ?? Vector3.Zero;
        bool moves = ApplyRootMotion && rootTravel != Vector3.Zero;
        callbacksDue = moves || events.Count > 0 || HasFrameHandler();
        if (callbacksDue && !SomeCallbacksDue) SomeCallbacksDue = true;
    }

    private bool HasFrameHandler()
    {
        uint version = SceneObject.ComponentSetVersion;
        if (handlersFoundAt == version) return hasFrameHandler;
        hasFrameHandler = AnimationCallbacks.HasFrameHandler(SceneObject);
        handlersFoundAt = version;
        return hasFrameHandler;
    }
}
