namespace VyrEngine;

/// <summary>Put beside a renderer, it names the materials to show under the blue light in place of generated ones.</summary>
public sealed class ChangeRenderMaterials : Behaviour
{
    public Material?[]? renderMaterials;

    private float[]? renderMaterialsAlpha;

    /// <summary>The alphas as they were at the first read: fades write to the materials themselves.</summary>
    public float[]? RenderMaterialsAlpha
    {
        get
        {
            if (renderMaterialsAlpha is not { Length: > 0 } && renderMaterials is not null)
                renderMaterialsAlpha = Array.ConvertAll(renderMaterials, AlphaOf);
            return renderMaterialsAlpha;
        }
        set => renderMaterialsAlpha = value;
    }

    private static float AlphaOf(Material? material) =>
        material != null && material.HasProperty(ShaderProperties.BaseColor) ? material.GetColor(ShaderProperties.BaseColor).A : 1;
}
