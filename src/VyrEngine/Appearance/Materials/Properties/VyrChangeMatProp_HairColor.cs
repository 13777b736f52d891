/*
 * Holds a set of hair colours and writes them by position to four shader properties. The static
 * Write is shared with the one-material figure, which passes its own plain colours.
 */
namespace VyrEngine;

/// <summary>The four colours of hair: in the light, in the shade, and its two bands of shine.</summary>
public class VyrChangeMatProp_HairColor : VyrChangeMaterialPropertyBase
{
    private static readonly PropertyId[] Properties = ["_Color", "_AmbientColor", "_SpecColor1", "_SpecColor2"];

    private Color[] colors = [];

    public override EPlayerElement[] AllowedType() => [EPlayerElement.HairElement];

    public void SetColor(Color[] colors)
    {
        // Copied, so later edits to the caller's array have no effect here.
        this.colors = [.. colors];
        isActive = true;
    }

    public override void copyProp(Material material) => Write(material, colors);

    public override void dispose()
    {
        base.dispose();
        colors = [];
    }

    internal static void Write(Material material, ReadOnlySpan<Color> colors)
    {
        // A set that is not exactly four long is ignored as a whole, never partly written.
        if (colors.Length != Properties.Length) return;
        for (int i = 0; i < Properties.Length; i++) material.SetIfDeclared(Properties[i], colors[i]);
    }
}
