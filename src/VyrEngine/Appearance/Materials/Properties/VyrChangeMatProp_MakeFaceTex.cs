/*
 * Replaces the main texture of face materials, remembering the original at the first write.
 */
namespace VyrEngine;

/// <summary>A composed face in place of the painted one.</summary>
public sealed class VyrChangeMatProp_MakeFaceTex : VyrChangeMaterialPropertyBase
{
    private ReplacedTexture face;

    public override EPlayerElement[] AllowedType() => [EPlayerElement.FaceElement];

    public void SetTexture(Texture? texture)
    {
        face.Replacement = texture;
        isActive = true;
    }

    /// <summary>
    /// It stays active with no replacement, so the next copyProp restores the original.
    /// </summary>
    public void RevertToDefaultTexture() => face.Replacement = null;

    public override void copyProp(Material material) => face.WriteTo(material, ShaderProperties.MainTex);

    public override void dispose()
    {
        base.dispose();
        face = default;
    }
}
