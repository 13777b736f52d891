namespace VyrEngine;

// Acts, as actors, fakes and trigger objects play them. The parameter "mask" is not used by any of these.
public abstract partial class VyrAnimatorEntity
{
    /// <summary>Added on first use; null on a deleted entity.</summary>
    private protected VyrEntityACTPlayerComponent? ActPlayer =>
        IsValid() ? AnimatedState.mActPlayerComponent ??= Require<VyrEntityACTPlayerComponent>() : null;

    private protected virtual bool MayPlayActs => true;

    /// <inheritdoc cref="PlayAct(string, int, float, int)"/>
    public ACTController? PlayAct(string name) => PlayAct(name, 0, 1, 0);

    /// <summary>Plays the act and gives its id; -1 when it was refused.</summary>
    public long PlayActRetGUID(string name, int mask, float speed) => IdOf(PlayAct(name, mask, speed, 0));

    /// <inheritdoc cref="PlayActRetGUID(string, int, float)"/>
    public long PlayActRetGUID(string name) => PlayActRetGUID(name, 0, 1);

    private protected static long IdOf(ACTController? act) => act?.GUID ?? VyrEntityACTPlayerComponent.NoAct;
}
