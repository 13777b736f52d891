/*
 * Overrides albedo and metallic textures, switches off the dye keyword and gives hair materials
 * fixed plain colours. SetTextures stores the replacements, and copyProp writes them while
 * remembering the originals.
 */
namespace VyrEngine;

/// <summary>Turns the whole actor into a figure of one material, without dyes or hair colour.</summary>
public sealed class VyrChangeMatProp_AlbedoAndMetallicTex : VyrChangeMaterialPropertyBase
{
    private static readonly Color[] PlainHair = [Color.White, Color.White, Color.Gray, new(0.2f, 0.2f, 0.2f)];

    /// <summary>
    /// These are mutable structs that store the original on their first write, so they must not
    /// become readonly.
    /// </summary>
    private ReplacedTexture albedo;
    private ReplacedTexture metallic;

    public override EPlayerElement[] AllowedType() => [EPlayerElement.DefaultElement];

    public void SetTextures(Texture? albedo, Texture? metallic)
    {
        this.albedo.Replacement = albedo;
        // A metallic map is used only along with an albedo.
        this.metallic.Replacement = albedo != null ? metallic : null;
        isActive = true;
    }

    /// <summary>
    /// The property stays active, so the next copyProp writes the remembered originals back.
    /// </summary>
    public void RevertToDefaultTexture() => albedo.Replacement = metallic.Replacement = null;

    public override void copyProp(Material material)
    {
        albedo.WriteTo(material, ShaderProperties.MainTex);
        metallic.WriteTo(material, "_MetallicMap");
        material.DisableKeyword(VyrChangeMatProp_BodyColor.Keyword);
        material.DisableKeyword("ENABLE_UI");
        if (material.ShaderNameContains("hair")) VyrChangeMatProp_HairColor.Write(material, PlainHair);
    }

    public override void dispose()
    {
        base.dispose();
        albedo = metallic = default;
    }
}
