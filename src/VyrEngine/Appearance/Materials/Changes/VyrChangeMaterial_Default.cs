namespace VyrEngine;

/// <summary>The record of a renderer's own materials: what every change copies, and what every clear puts back.</summary>
public sealed class VyrChangeMaterial_Default() : VyrChangeMaterialBase(VyrChangeMaterialType.Default)
{
    private static readonly MaterialChangePool<VyrChangeMaterial_Default> DefaultMaterialPool = new(50);

    public static VyrChangeMaterial_Default GetInstance(VyrActorChangeMaterialMgr manager, Renderer renderer, float lifeTime)
    {
        var record = DefaultMaterialPool.Alloc(manager, renderer);
        record.SetLifeTime(lifeTime);
        record.InstantiateMaterial();
        return record;
    }

    /// <summary>None: the record only points at the renderer's shared materials, which are never its to destroy or write.</summary>
    internal override Material? GetOwnMaterial(int slot) => null;

    protected override void InstantiateMaterial()
    {
        if (render != null && render.SharedMaterialSpan.Length > 0) materials = render.SharedMaterials;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DefaultMaterialPool.Free(this);
    }
}
