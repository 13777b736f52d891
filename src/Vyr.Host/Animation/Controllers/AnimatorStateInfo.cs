namespace Vyr.Host;

/// <summary>A snapshot of a playing state. The whole part of the normalised time counts passes; the length is in seconds.</summary>
public readonly record struct AnimatorStateInfo(int NameHash, int FullPathHash, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>Whether the state has this name, given as "state" or as "layer.state".</summary>
    public bool IsName(string name)
    {
        int hash = Host.NameHash.Of(name);
        return hash == NameHash || hash == FullPathHash;
    }
}
