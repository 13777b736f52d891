namespace Vyr.Host;

/// <summary>Mixes its inputs by weight. Weights that sum to less than 1 leave the rest to the pose beneath.</summary>
public sealed class MixerPlayable : Playable
{
    public MixerPlayable(PlayableGraph graph, int inputCount = 0) => (Graph, InputCount) = (graph, inputCount);
}
