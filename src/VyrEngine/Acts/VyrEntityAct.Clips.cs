namespace VyrEngine.Implement;

public sealed partial class VyrEntityAct
{
    public void AddComponent(VyrActComponent clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.EntityAct = this;
        _listComponent.Add(clip);
    }

    /// <summary>Null for an index outside the list.</summary>
    public VyrActComponent? GetComponent(int index) => index >= 0 && index < _listComponent.Count ? _listComponent[index] : null;

    /// <summary>Every clip of that class or of a subclass, in list order.</summary>
    public T[] GetComponent<T>() where T : VyrActComponent => [.. _listComponent.OfType<T>()];

    public int GetComponentCount() => _listComponent.Count;

    /// <summary>Takes a clip off the list without ending it.</summary>
    public void DelComponent(int index)
    {
        if (GetComponent(index) is not null) _listComponent.RemoveAt(index);
    }

    /// <inheritdoc cref="VyrActComponent.SetParam"/>
    public void SetStepParam(int index, string name, object? value)
    {
        if (GetComponent(index) is { } clip && !IsTakenByAnother(clip)) clip.SetParam(name, value);
    }

    /// <inheritdoc cref="VyrActComponent.GetParam"/>
    public object? GetStepParam(int index, string name) => GetComponent(index)?.GetParam(name);

    /// <summary>Adds the bundles that the clips need.</summary>
    public void GetRes(ISet<string> bundles)
    {
        foreach (var clip in _listComponent) clip.GetRes(bundles);
    }

    /// <summary>Adds the assets that the clips need.</summary>
    public void GetResAsset(ISet<string> assets)
    {
        foreach (var clip in _listComponent) clip.GetResAsset(assets);
    }

    /// <summary>Ends every clip and reports it; unless <paramref name="onlyDestory"/>, empties the list afterwards.</summary>
    public void DestroyActComponent(bool onlyDestory)
    {
        for (int i = 0; i < _listComponent.Count; i++)
        {
            var clip = _listComponent[i];
            if (!Drives(clip)) continue;

            // Its clips have done nothing that an end step could undo.
            if (!hasBegun)
            {
                clip.ReturnToPool();
                continue;
            }

            clip.OnDestroy();
            RaiseState(i, clip, ClipEnded);
        }

        if (!onlyDestory) _listComponent.Clear();
    }

    /// <summary>A handle may outlive its act, whose entity object may then serve another entity: a destroyed act drives nothing.</summary>
    private bool Drives(VyrActComponent clip) => clip.EntityAct == this && !isDestroyed;

    /// <summary>A pooled clip stays in the list after its end, even when a newer act has taken it.</summary>
    private bool IsTakenByAnother(VyrActComponent clip) => clip.EntityAct is not null && clip.EntityAct != this;
}
