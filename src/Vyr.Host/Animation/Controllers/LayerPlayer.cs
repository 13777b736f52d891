using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>
/// Runs one layer of a controller. The last of its playing states is the newest; while there are several, it is fading in
/// over the others. A fade that is interrupted goes on underneath with its shares frozen, so the pose never jumps.
/// </summary>
internal sealed class LayerPlayer
{
    private const int MostStates = 4;

    private readonly StateMachine machine;
    private PlayingStates playing;
    private int count;
    private float fadeDuration;
    private double fadeTime;

    public LayerPlayer(StateMachine machine, AnimatorLayer layer)
    {
        (this.machine, Layer, Weight) = (machine, layer, Math.Clamp(layer.Weight, 0, 1));
        Restart();
    }

    public AnimatorLayer Layer { get; }

    public float Weight { get; set; }

    public bool IsFading => count > 1;

    /// <summary>Until a fade ends, the state that it leaves.</summary>
    public ref PlayingState Current => ref playing[Math.Max(count - 2, 0)];

    public ref PlayingState Newest => ref playing[count - 1];

    private float FadeProgress => IsFading ? (float)(fadeTime / fadeDuration) : 1;

    public void Restart() => Enter(Layer.States[0], 0, 0);

    /// <summary>Starts a state at a normalised time, fading over some seconds or, with none, at once.</summary>
    public void Enter(AnimatorState state, double time, float duration)
    {
        if (duration > 0 && float.IsFinite(duration)) FreezeShares();
        else count = 0;
        (fadeDuration, fadeTime) = (duration, 0);
        playing[count++] = new PlayingState(state, double.IsFinite(time) ? time : 0);
        Newest.Resolve(machine);
    }

    public void EndFade()
    {
        playing[0] = Newest;
        count = 1;
    }

    public float LengthOf(AnimatorState state)
    {
        var probe = new PlayingState(state, 0);
        probe.Resolve(machine);
        return probe.Length;
    }

    public void Advance(float deltaTime, ref Vector3 rootTravel)
    {
        bool entered = TakeTransition(atExitTime: false);
        fadeTime += Math.Abs(deltaTime);
        for (int i = 0; i < count; i++)
        {
            playing[i].Resolve(machine);
            playing[i].Advance(deltaTime);
        }
        if (IsFading && PlayedStretch.HasReached(fadeTime, fadeDuration)) EndFade();
        if (Weight > 0) Report(ref rootTravel);
        if (!entered) TakeTransition(atExitTime: true);
    }

    public void ApplyTo(Skeleton skeleton, ref PoseBuffers buffers)
    {
        if (Weight <= 0 || (!IsFading && Newest.State.Points.Length == 0)) return;
        if (!Layer.Additive)
        {
            var fast = default(OnePassBlend);
            for (int i = 0; i < count; i++) playing[i].AddTo(skeleton, ref fast, WeightOf(i));
            if (fast.CanApply)
            {
                bool overwrites = !buffers.HoldsBeneath && fast.Hides(skeleton, Weight, Layer.Mask);
                if (overwrites) buffers.Overwrite();
                else buffers.FillBeneath(skeleton.RestPose);
                fast.Apply(skeleton, buffers.Pose, Weight, Layer.Mask, overwrites);
                return;
            }
        }
        buffers.FillBeneath(skeleton.RestPose);
        var blend = buffers.Blend(skeleton, Layer.Additive);
        for (int i = 0; i < count; i++) playing[i].AddTo(blend, WeightOf(i));
        blend.Apply(Weight, Layer.Mask);
    }

    private float WeightOf(int index) => index == count - 1 ? FadeProgress : playing[index].Share * (1 - FadeProgress);

    private void FreezeShares()
    {
        for (int i = 0; i < count; i++) playing[i].Share = WeightOf(i);
        if (count < MostStates) return;

        int faintest = 0;
        for (int i = 1; i < count; i++)
        {
            if (playing[i].Share < playing[faintest].Share) faintest = i;
        }
        float kept = 1 - playing[faintest].Share;
        playing[(faintest + 1)..].CopyTo(playing[faintest..]);
        count--;
        for (int i = 0; i < count; i++) playing[i].Share /= kept;
    }

    private void Report(ref Vector3 rootTravel)
    {
        var travel = Vector3.Zero;
        float covered = 0;
        for (int i = 0; i < count; i++)
        {
            playing[i].CollectEvents(machine.Events);
            travel += playing[i].RootTravel() * WeightOf(i);
            if (playing[i].DrivesBones) covered += WeightOf(i);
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

    [InlineArray(MostStates)]
    private struct PlayingStates
    {
        private PlayingState first;
    }
}
