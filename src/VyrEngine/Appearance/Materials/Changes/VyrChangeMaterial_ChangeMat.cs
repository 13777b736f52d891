namespace VyrEngine;

/// <summary>Swaps the surface for ice, rock, metal or whatever the "_Target" properties describe.</summary>
public sealed class VyrChangeMaterial_ChangeMat() : VyrChangeMaterial_ActLook(VyrChangeMaterialType.ACT_ChangeMat)
{
    public static VyrChangeMaterial_ChangeMat GetInstance(VyrActorChangeMaterialMgr manager, Renderer renderer)
    {
        var change = new VyrChangeMaterial_ChangeMat();
        change.Init(manager, renderer);
        return change;
    }

    /// <summary>A swap that takes over from another, and names no textures, must not wear the other's.</summary>
    public override void SetParams(object?[] args)
    {
        SetTexture2D("_TargetAlbedo", null);
        SetTexture2D("_TargetNormal", null);
    }
}
