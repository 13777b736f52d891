/*
 * Turns a material's float properties into blend, depth and cull settings, where a property that
 * the material lacks counts as that of an opaque surface.
 */
namespace Vyr.Host;

/// <summary>How a material's pixels meet those already drawn.</summary>
public readonly record struct RenderState(BlendFactor Source, BlendFactor Destination, bool WritesDepth, bool TestsDepth, bool CullsBack)
{
    public bool Blends => Source != BlendFactor.One || Destination != BlendFactor.Zero;

    internal static RenderState Of(Material material)
    {
        float Read(PropertyId property, float fallback) => material.HasProperty(property) ? material.GetFloat(property) : fallback;
        // The float is cut to a whole number and then clamped, so -3 gives 0 and anything too
        // large gives OneMinusSourceAlpha.
        BlendFactor Factor(PropertyId property, BlendFactor fallback) =>
            (BlendFactor)Math.Clamp((int)Read(property, (int)fallback), 0, (int)BlendFactor.OneMinusSourceAlpha);

        var state = new RenderState(
            Factor(ShaderProperties.SrcBlend, BlendFactor.One),
            Factor(ShaderProperties.DstBlend, BlendFactor.Zero),
            WritesDepth: Read(ShaderProperties.ZWrite, 1) != 0 && Read(ShaderProperties.ZWriteMode, 1) != 0,
            TestsDepth: Read(ShaderProperties.ZTest, 1) != 0,
            CullsBack: Read(ShaderProperties.CullBack, 1) != 0);
        // "_Surface" decides only while the factors are One and Zero; a material with "_Surface"
        // at 1 and blending factors of its own keeps those.
        bool transparentSurface = !state.Blends && Read(ShaderProperties.Surface, 0) == 1;
        return transparentSurface ? state with { Source = BlendFactor.SourceAlpha, Destination = BlendFactor.OneMinusSourceAlpha } : state;
    }
}
