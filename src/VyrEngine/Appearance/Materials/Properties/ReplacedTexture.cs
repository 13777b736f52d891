namespace VyrEngine;

/// <summary>A texture put in place of a material's own, which is remembered at the first write.</summary>
internal struct ReplacedTexture
{
    public Texture? Replacement;

    private Texture? original;
    private bool knowsOriginal;

    public void WriteTo(Material material, PropertyId property)
    {
        if (!knowsOriginal) (original, knowsOriginal) = (material.GetTexture(property), true);
        material.SetTexture(property, Replacement != null ? Replacement : original);
    }
}
