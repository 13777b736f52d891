namespace Vyr.Host;

// A state is named "state" or "layer.state", as text or by its NameHash. A change of state reads back at once, and shows in the
// next pose.
public sealed partial class Animator
{
    /// <summary>Stands for the first layer that has the state.</summary>
    public const int AnyLayer = -1;

    public int LayerCount => Machine?.Layers.Length ?? 0;

    /// <summary>-1 when there is no layer of that name.</summary>
    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < LayerCount; i++)
        {
            if (GetLayerName(i) == name) return i;
        }
        return -1;
    }

    public string GetLayerName(int layer) => LayerAt(layer)?.Layer.Name ?? "";

    public float GetLayerWeight(int layer) => LayerAt(layer)?.Weight ?? 0;

    /// <summary>The first layer always plays in full.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (layer > 0 && LayerAt(layer) is { } player) player.Weight = Weights.Clamp(weight);
    }

    /// <summary>During a cross-fade, the state that is being left.</summary>
    public AnimatorStateInfo GetCurrentState(int layer) => LayerAt(layer)?.Current.Info ?? default;

    /// <summary>The state that is fading in; all zero outside a cross-fade.</summary>
    public AnimatorStateInfo GetNextState(int layer) => LayerAt(layer) is { IsFading: true } player ? player.Newest.Info : default;

    /// <summary>Whether the layer is fading from one state to another.</summary>
    public bool IsInTransition(int layer) => LayerAt(layer) is { IsFading: true };

    /// <summary>Cuts to a state. Without a time, a state that is playing already goes on.</summary>
    public void Play(int stateHash, int layer = AnyLayer, float? normalizedTime = null) =>
        Enter(stateHash, 0, layer, normalizedTime, timeIsSeconds: false);

    public void Play(string state, int layer = AnyLayer, float? normalizedTime = null) => Play(NameHash.Of(state), layer, normalizedTime);

    public void PlayInFixedTime(int stateHash, int layer = AnyLayer, float? seconds = null) =>
        CrossFadeInFixedTime(stateHash, 0, layer, seconds);

    public void PlayInFixedTime(string state, int layer = AnyLayer, float? seconds = null) =>
        PlayInFixedTime(NameHash.Of(state), layer, seconds);

    /// <summary>Fades to a state over a fraction of the length of the state that is left.</summary>
    public void CrossFade(int stateHash, float normalizedDuration, int layer = AnyLayer, float? normalizedTime = null)
    {
        if (FindState(stateHash, layer) is not var (player, _)) return;
        Enter(stateHash, normalizedDuration * player.Newest.Length, layer, normalizedTime, timeIsSeconds: false);
    }

    public void CrossFade(string state, float normalizedDuration, int layer = AnyLayer, float? normalizedTime = null) =>
        CrossFade(NameHash.Of(state), normalizedDuration, layer, normalizedTime);

    /// <summary>Fades to a state over <paramref name="duration"/> seconds, starting it <paramref name="seconds"/> in.</summary>
    public void CrossFadeInFixedTime(int stateHash, float duration, int layer = AnyLayer, float? seconds = null) =>
        Enter(stateHash, duration, layer, seconds, timeIsSeconds: true);

    public void CrossFadeInFixedTime(string state, float duration, int layer = AnyLayer, float? seconds = null) =>
        CrossFadeInFixedTime(NameHash.Of(state), duration, layer, seconds);

    private void Enter(int stateHash, float duration, int layer, float? time, bool timeIsSeconds)
    {
        if (FindState(stateHash, layer) is not var (player, state)) return;
        if (time is { } start) player.Enter(state, timeIsSeconds ? start / player.LengthOf(state) : start, duration);
        else if (player.Newest.State != state) player.Enter(state, 0, duration);
        else if (duration <= 0) player.EndFade();
    }

    private LayerPlayer? LayerAt(int index) => index >= 0 && index < LayerCount ? machine!.Layers[index] : null;

    private (LayerPlayer Player, AnimatorState State)? FindState(int stateHash, int layer)
    {
        for (int i = 0; i < LayerCount; i++)
        {
            var player = machine!.Layers[i];
            if ((layer == AnyLayer || layer == i) && player.Layer.FindState(stateHash) is { } state) return (player, state);
        }
        return null;
    }
}
