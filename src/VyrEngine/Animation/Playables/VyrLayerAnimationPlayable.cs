/*
 * Builds one VyrCrossFadePlayable per description behind a shared layer mixer, and sends each clip
 * to the layer of its index. Until SetLayers has run there are no layers, and Play returns false.
 * On evaluation the layers' weights go to the mixer and the largest is kept, which
 * VyrPlayableAnimationPlayer copies to its output. Clip ends travel the other way, from a layer
 * through OnAnimationPlayEnd to OnPlayEnd.
 */
namespace VyrEngine;

/// <summary>Lays cross-fading layers over one another, each within its mask and by its own weight.</summary>
public sealed class VyrLayerAnimationPlayable : ScriptPlayable
{
    private VyrAnimationLayer[] mLayers = [];
    private LayerMixerPlayable? mLayerMixer;

    /// <summary>The largest layer weight of the latest evaluation.</summary>
    public float Weight { get; private set; }

    /// <inheritdoc cref="VyrCrossFadePlayable.OnAniPlayEndCallback"/>
    public Action<string>? OnPlayEnd { get; set; }

    public override void OnPlayableCreate() => InputCount = 1;

    public void SetLayers(ReadOnlySpan<VyrAnimationLayerDescription> descriptions)
    {
        ClearLayers();
        mLayerMixer = new LayerMixerPlayable(Graph);
        mLayers = new VyrAnimationLayer[descriptions.Length];
        foreach (var (mask, isAdditive) in descriptions)
        {
            var crossFade = Graph.CreateScript<VyrCrossFadePlayable>();
            int index = mLayerMixer.AddInput(crossFade, 1);
            mLayerMixer.SetLayerAdditive(index, isAdditive);
            if (mask != null) mLayerMixer.SetLayerMask(index, mask);
            crossFade.OnAniPlayEndCallback = OnAnimationPlayEnd;
            // The mixer's input number doubles as the array index, which PrepareFrame relies on
            // when it uses one counter for both.
            mLayers[index] = new VyrAnimationLayer(crossFade);
        }

        ConnectInput(0, mLayerMixer, 1);
    }

    /// <summary>The clips that still play are reported as ended.</summary>
    public void ClearLayers()
    {
        // The field is emptied before EndAll reports the clips, so a callback that calls Play gets
        // false instead of starting a clip on a dropped layer.
        var dropped = mLayers;
        mLayers = [];
        DisconnectInput(0);
        foreach (var layer in dropped) layer.Playable.EndAll();
    }

    public override void PrepareFrame(float deltaTime)
    {
        Weight = 0;
        for (int i = 0; i < mLayers.Length; i++)
        {
            float weight = mLayers[i].Playable.Weight;
            mLayerMixer!.SetInputWeight(i, weight);
            Weight = MathF.Max(Weight, weight);
        }
    }

    /// <summary>False when there is no such layer.</summary>
    public bool Play(int layer, string aniName, AnimationClip clip, float fadeInTime, float fadeOutTime)
    {
        if (layer < 0 || layer >= mLayers.Length) return false;
        mLayers[layer].Playable.Play(aniName, clip, fadeInTime, fadeOutTime);
        return true;
    }

    public void OnAnimationPlayEnd(string aniName) => OnPlayEnd?.Invoke(aniName);
}
