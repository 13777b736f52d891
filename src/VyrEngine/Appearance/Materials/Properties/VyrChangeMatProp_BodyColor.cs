/*
 * Converts four dye colours to hue, saturation and value, and writes them to the matching shader
 * properties with the keyword enabled.
 */
namespace VyrEngine;

/// <summary>The dyes of a body's four regions.</summary>
public sealed class VyrChangeMatProp_BodyColor : VyrChangeMaterialPropertyBase
{
    internal const string Keyword = "ENABLE_CHANGECOLOR";

    private static readonly PropertyId[] Dyes = ["_HSV1", "_HSV2", "_HSV3", "_HSV4"];

    private (float Hue, float Saturation, float Value)[] dyes = [];

    public override EPlayerElement[] AllowedType() => [EPlayerElement.BodyElement];

    public void SetColor(Color[] colors)
    {
        dyes = Array.ConvertAll(colors, static color => color.ToHsv());
        isActive = true;
    }

    public override void copyProp(Material material)
    {
        // Any count other than four, such as the empty array before SetColor or after dispose,
        // leaves the material and its keyword untouched.
        if (dyes.Length != Dyes.Length) return;

        material.EnableKeyword(Keyword);
        for (int i = 0; i < Dyes.Length; i++)
            material.SetIfDeclared(Dyes[i], new Vector4(dyes[i].Hue, dyes[i].Saturation, dyes[i].Value, 0));
    }

    public override void dispose()
    {
        base.dispose();
        dyes = [];
    }
}
