namespace VyrEngine;

/// <summary>Switches between the material sets that an entity's renderers carry.</summary>
public sealed class VyrEntityMaterialComponent : VyrEntityComponent
{
    public int mUsingCurMeshMaterialsIdx { get; private set; }

    public void SetCurMeshMaterials(int index) => mUsingCurMeshMaterialsIdx = index;
}
