namespace Vyr.Host;

/// <summary>
/// Runs one layer of a controller. The last of its playing states is the newest; while there are several, it is fading in
/// over the others. A fade that is interrupted goes on underneath with its shares frozen, so the pose never jumps. A layer that
/// is not fading plays one state, held here; the states of a fade beyond the first are held in room taken from
/// <see cref="FadeRoom"/> while it lasts.
/// </summary>
internal sealed class LayerPlayer
{
    private const int MostStates = 4;

    private readonly StateMachine machine;
    private PlayingState first;
    private PlayingState[]? fading;
    private int count;
    private float fadeDuration;
    private double fadeTime;

    // The machine's count of changes at which the layer, playing one state, last chose its clips and found no transition to take.
    // While the count stays, neither can change but by time: only the time moves on, and only a transition that waits for an exit
    // time and whose conditions held is looked at again.
    private int settledAt = -1;
    private bool watchesExit;

    public LayerPlayer(StateMachine machine, AnimatorLayer layer)
    {
        (this.machine, Layer, Weight) = (machine, layer, Math.Clamp(layer.Weight, 0, 1));
        Restart();
    }

    public AnimatorLayer Layer { get; }

    public float Weight { get; set; }

    public bool IsFading => count > 1;

    /// <summary>Until a fade ends, the state that it leaves.</summary>
    public ref PlayingState Current => ref At(Math.Max(count - 2, 0));

    public ref PlayingState Newest => ref At(count - 1);

    private float FadeProgress => IsFading ? (float)(fadeTime / fadeDuration) : 1;

    public void Restart() => Enter(Layer.States[0], 0, 0);

    /// <summary>Starts a state at a normalised time, fading over some seconds or, with none, at once.</summary>
    public void Enter(AnimatorState state, double time, float duration)
    {
        if (duration > 0 && float.IsFinite(duration)) FreezeShares();
        else
        {
            count = 0;
            LeaveFade();
        }
        (fadeDuration, fadeTime) = (duration, 0);
        if (count > 0) fading ??= FadeRoom.Take(MostStates - 1);
        At(count++) = new PlayingState(state, double.IsFinite(time) ? time : 0);
        Newest.Resolve(machine);
        machine.NoteChange();
    }

    public void EndFade()
    {
        first = Newest;
        count = 1;
        LeaveFade();
        machine.NoteChange();
    }

    public float LengthOf(AnimatorState state)
    {
        var probe = new PlayingState(state, 0);
        probe.Resolve(machine);
        return probe.Length;
    }

    public void Advance(float deltaTime, ref Vector3 rootTravel)
    {
        int changes = machine.Changes;
        if (settledAt == changes)
        {
            first.Advance(deltaTime);
            if (Weight > 0) Report(ref rootTravel);
            if (watchesExit) TakeTransition(atExitTime: true);
            return;
        }

        bool entered = TakeTransition(atExitTime: false);
        fadeTime += Math.Abs(deltaTime);
        for (int i = 0; i < count; i++)
        {
            At(i).Resolve(machine);
            At(i).Advance(deltaTime);
        }
        if (IsFading && PlayedStretch.HasReached(fadeTime, fadeDuration)) EndFade();
        if (Weight > 0) Report(ref rootTravel);
        if (!entered) TakeTransition(atExitTime: true);

        // Entering a state or ending a fade counts as a change, so a layer settles only in a step that did neither.
        if (!IsFading && machine.Changes == changes) (settledAt, watchesExit) = (changes, WatchesExit());
    }

    /// <summary>Lays the layer over the pose in the buffers.</summary>
    /// <param name="alone">
    /// Whether the layer is the whole pose, so that, where it rewrites every channel that clips drive and reads nothing beneath, it
    /// may be laid straight over the skeleton's kept values instead.
    /// </param>
    /// <returns>Whether it was laid over the kept values, which then hold the whole pose.</returns>
    public bool ApplyTo(Skeleton skeleton, ref PoseBuffers buffers, bool alone = false)
    {
        if (Weight <= 0 || (!IsFading && Newest.State.Points.Length == 0)) return false;
        if (!Layer.Additive)
        {
            var fast = default(OnePassBlend);
            for (int i = 0; i < count; i++) At(i).AddTo(skeleton, ref fast, WeightOf(i));
            if (alone && skeleton.PosesInPlace && fast.LaysByLanes(skeleton, Weight, Layer.Mask))
            {
                fast.ApplyByLanes(skeleton.KeptForPosing, Weight);
                skeleton.KeptPosed();
                return true;
            }
            if (fast.CanApply)
            {
                bool overwrites = !buffers.HoldsBeneath && fast.Hides(skeleton, Weight, Layer.Mask);
                if (overwrites) buffers.Overwrite();
                else buffers.FillBeneath(skeleton.RestPose);
                fast.Apply(skeleton, buffers.Pose, Weight, Layer.Mask, overwrites);
                return false;
            }
        }
        buffers.FillBeneath(skeleton.RestPose);
        var blend = buffers.Blend(skeleton, Layer.Additive);
        for (int i = 0; i < count; i++) At(i).AddTo(blend, WeightOf(i));
        blend.Apply(Weight, Layer.Mask);
        return false;
    }

    private float WeightOf(int index) => index == count - 1 ? FadeProgress : At(index).Share * (1 - FadeProgress);

    private void FreezeShares()
    {
        for (int i = 0; i < count; i++) At(i).Share = WeightOf(i);
        if (count < MostStates) return;

        int faintest = 0;
        for (int i = 1; i < count; i++)
        {
            if (At(i).Share < At(faintest).Share) faintest = i;
        }
        float kept = 1 - At(faintest).Share;
        for (int i = faintest; i < count - 1; i++) At(i) = At(i + 1);
        count--;
        for (int i = 0; i < count; i++) At(i).Share /= kept;
    }

    private void Report(ref Vector3 rootTravel)
    {
        var travel = Vector3.Zero;
        float covered = 0;
        for (int i = 0; i < count; i++)
        {
            ref var playing = ref At(i);
            if (playing.RaisesEvents) playing.CollectEvents(machine.Events);
            travel += playing.Travels ? playing.RootTravel() * WeightOf(i) : Vector3.Zero;
            if (playing.DrivesBones) covered += WeightOf(i);
        }

        // Only a layer that takes over the whole body decides where it goes.
        if (Layer.Mask is null && !Layer.Additive) rootTravel = rootTravel * (1 - covered * Weight) + travel * Weight;
    }

    private bool TakeTransition(bool atExitTime)
    {
        if (machine.AnyTriggerSet || !Layer.AnyStateNeedsTrigger)
        {
            foreach (var transition in Layer.AnyStateTransitions)
            {
                // A condition that stays true would otherwise restart its state every frame.
                bool restartsForEver = !transition.HasTrigger && transition.Target == Newest.State;
                if (!restartsForEver && TryTake(transition, atExitTime)) return true;
            }
        }
        if (IsFading) return false;
        foreach (var transition in Newest.State.Transitions)
        {
            if (TryTake(transition, atExitTime)) return true;
        }
        return false;
    }

    /// <summary>Whether a transition that waits for an exit time, and whose conditions hold now, may be taken as time goes on.</summary>
    private bool WatchesExit()
    {
        if (machine.AnyTriggerSet || !Layer.AnyStateNeedsTrigger)
        {
            foreach (var transition in Layer.AnyStateTransitions)
            {
                if (transition.ExitTime.HasValue && machine.ConditionsHold(transition)) return true;
            }
        }
        foreach (var transition in Newest.State.Transitions)
        {
            if (transition.ExitTime.HasValue && machine.ConditionsHold(transition)) return true;
        }
        return false;
    }

    private bool TryTake(AnimatorTransition transition, bool atExitTime)
    {
        if (transition.ExitTime.HasValue != atExitTime || !machine.ConditionsHold(transition)) return false;
        if (transition.ExitTime is { } exitTime && !HasReachedExit(exitTime)) return false;
        machine.ConsumeTriggers(transition);
        Enter(transition.Target, transition.Offset, transition.Duration);
        return true;
    }

    /// <summary>A loop may be left at the same point of each pass; anything else from its exit time on.</summary>
    private bool HasReachedExit(float exitTime) => Newest.Loops && exitTime <= 1
        ? Newest.Played.CrossesInLoop(exitTime)
        : PlayedStretch.HasReached(Newest.Played.To, exitTime);

    private ref PlayingState At(int index) => ref index == 0 ? ref first : ref fading![index - 1];

    /// <summary>Gives back the room of a fade once the layer plays one state.</summary>
    private void LeaveFade()
    {
        if (fading is null) return;
        FadeRoom.Give(fading);
        fading = null;
    }
}
