namespace Vyr.Host;

/// <summary>
/// Lays its inputs over one another in order, each by its weight and within its mask. A lone layer has nothing in the mixer to
/// blend with: it shows in full at any weight above 0, and the output's weight fades it.
/// </summary>
public sealed class LayerMixerPlayable : Playable
{
    private (BoneMask? Mask, bool Additive)[] layers = [];

    public LayerMixerPlayable(PlayableGraph graph, int inputCount = 0) => (Graph, InputCount) = (graph, inputCount);

    public void SetLayerMask(int layer, BoneMask? mask) => Layer(layer).Mask = mask;

    public void SetLayerAdditive(int layer, bool additive) => Layer(layer).Additive = additive;

    internal override void AddTo(in PoseBlend blend, float weight)
    {
        Span<Vector4> pose = stackalloc Vector4[blend.Pose.Length];
        Span<Vector4> sums = stackalloc Vector4[pose.Length];
        Span<float> weights = stackalloc float[pose.Length];
        blend.Pose.CopyTo(pose);
        for (int i = 0; i < InputCount; i++)
        {
            if (GetInput(i) is not { } source || GetInputWeight(i) <= 0) continue;
            var (mask, additive) = i < layers.Length ? layers[i] : default;
            var layer = new PoseBlend(blend.Skeleton, pose, sums, weights, additive);
            source.AddTo(layer, 1);
            layer.Apply(InputCount == 1 ? 1 : GetInputWeight(i), mask);
        }
        blend.Add(pose, weight);
    }

    private ref (BoneMask? Mask, bool Additive) Layer(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, InputCount);
        if (layers.Length < InputCount) Array.Resize(ref layers, InputCount);
        return ref layers[index];
    }
}
