namespace VyrEngine;

/// <summary>Attaches effects to an actor on behalf of a part, and deletes them when the part's request goes.</summary>
public sealed class VyrActorEffectMgr(VyrActorEntity mParentEntity) : IActorComponentListener
{
    private const float ForEver = -1;

    private SmallTable<EPlayerElement, List<int>> mEffects = new();
    private readonly PartSet mPartMask = new();

    public void OnAddMesh(EPlayerElement part) => mPartMask.Add(part);

    public void OnRemoveMesh(EPlayerElement part)
    {
        mPartMask.Remove(part);
        ClearComponentEffect(part);
    }

    /// <summary>Does nothing: an effect need not wait for its part.</summary>
    public void OnMeshLoaded(EPlayerElement part)
    {
    }

    /// <summary>Null for a part that is not requested. An empty bind point means the part's own.</summary>
    public Entity? AddComponentEffect(EPlayerElement part, string res_name, string? bd_pt) => Start(Attach(part, res_name, bd_pt), part);

    /// <inheritdoc cref="AddComponentEffect(EPlayerElement, string, string)"/>
    public Entity? AddComponentEffect(EPlayerElement part, string res_name, string? bd_pt, Vector3 pos, Vector3 rot, Vector3 scale)
    {
        var effect = Attach(part, res_name, bd_pt);
        if (effect != null) (effect.Position, effect.Rotation, effect.Scale) = (pos, Quaternion.Euler(rot.X, rot.Y, rot.Z), scale);
        return Start(effect, part);
    }

    /// <summary>Deletes every effect of the part whose resource name contains <paramref name="res_name"/>.</summary>
    public void DelComponentEffect(EPlayerElement part, string res_name)
    {
        if (!mEffects.TryGetValue(part, out var ids)) return;

        foreach (int id in ids.ToArray())
        {
            var effect = mParentEntity.GetAttchById(id);
            if (effect == null || !effect.Name.Contains(res_name, StringComparison.Ordinal)) continue;
            mParentEntity.RemoveAttach(effect);
            ids.Remove(id);
        }
    }

    public void ClearComponentEffect(EPlayerElement part)
    {
        if (!mEffects.Remove(part, out var ids)) return;
        foreach (int id in ids) mParentEntity.DelEffectByID(id);
    }

    public void ClearAllCompEffects()
    {
        foreach (var part in mEffects.KeysArray()) ClearComponentEffect(part);
    }

    public void Release() => ClearAllCompEffects();

    /// <summary>Makes an effect follow the actor's layer and order, and the part's visibility.</summary>
    public void SetEffectComponentsPackage(Entity effect, EPlayerElement part)
    {
        effect.AddComponent<VyrPartEffLayerCtrlEntityComp>().Init(mParentEntity, part);
        effect.AddComponent<VyrActorElePartVisEntityComp>().Init(mParentEntity, part, forPartMesh: false);
    }

    public void RegistEffectID(EPlayerElement part, int id)
    {
        if (!mEffects.TryGetValue(part, out var ids)) mEffects[part] = ids = [];
        if (!ids.Contains(id)) ids.Add(id);
    }

    public void UnregistEffectID(EPlayerElement part, int id) => mEffects.GetValueOrDefault(part)?.Remove(id);

    private Entity? Attach(EPlayerElement part, string resName, string? bindPoint)
    {
        if (!mPartMask.Contains(part)) return null;

        if (string.IsNullOrEmpty(bindPoint)) bindPoint = mParentEntity.BindNameOf(part);
        var effect = mParentEntity.AddEffect(resName, bindPoint, ForEver);
        if (effect != null) SetEffectComponentsPackage(effect, part);
        return effect;
    }

    private Entity? Start(Entity? effect, EPlayerElement part)
    {
        if (effect == null) return null;

        effect.Load();
        RegistEffectID(part, effect.ID);
        return effect;
    }
}
