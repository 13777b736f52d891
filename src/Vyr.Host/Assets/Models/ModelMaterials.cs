/*
 * Turns glTF materials into host materials when ModelBuilder asks for them, primitive by
 * primitive. For makes a material, then sets its colours, its map and its transparency; TextureOf
 * supplies the map from a linked asset or from an image that GltfModel has decoded. Two caches,
 * keyed by glTF index, last as long as the instance, so primitives share materials and materials
 * share textures.
 */
using SharpGLTF.Schema2;
using GltfMaterial = SharpGLTF.Schema2.Material;
using GltfTexture = SharpGLTF.Schema2.Texture;

namespace Vyr.Host;

/// <summary>Makes the materials and textures of a model as its meshes ask for them, each once.</summary>
internal sealed class ModelMaterials(GltfModel model, ImportContext context)
{
    private const string ShaderName = "Vyr/Lit";
    /// <summary>
    /// Logical indices start at 0, so -1 is free to stand for all primitives without a material,
    /// which then share one "Default".
    /// </summary>
    private const int NoMaterial = -1;

    private readonly Dictionary<int, Material> materials = [];
    /// <summary>
    /// Keyed by image. A null is kept as well, so the presence of the key, not the value, tells
    /// that an image was already asked for.
    /// </summary>
    private readonly Dictionary<int, Texture2D?> textures = [];

    public Material For(GltfMaterial? source)
    {
        int index = source?.LogicalIndex ?? NoMaterial;
        if (materials.TryGetValue(index, out var known)) return known;

        var material = materials[index] = context.AddPart(NameOf(source), new Material(Shader.Find(ShaderName)));
        if (source is null) return material;

        SetColors(material, source);
        SetTransparency(material, source);
        if (source.DoubleSided) material.SetFloat(ShaderProperties.CullBack, 0);
        return material;
    }

    /// <summary>The name of the material that is made for a glTF material, or for primitives without one.</summary>
    public static string NameOf(GltfMaterial? source) => source is null ? "Default" : source.Name ?? $"Material{source.LogicalIndex}";

    private void SetColors(Material material, GltfMaterial source)
    {
        if (source.FindChannel("BaseColor") is { } surface)
        {
            material.SetColor(ShaderProperties.BaseColor, GltfSpace.ToHostColor(surface.Color));
            // TextureOf reads the index of PrimaryImage unchecked, so a texture without an image
            // must stop here; the surface then keeps its plain colour.
            if (surface.Texture?.PrimaryImage is not null) material.SetTexture(ShaderProperties.MainTex, TextureOf(surface.Texture));
        }

        // With an emission map, which the shader cannot sample, the factor alone would light up the whole surface.
        if (source.FindChannel("Emissive") is { Texture: null } glow && glow.Color.AsVector3() != Vector3.Zero)
        {
            // A black factor, which is glTF's default, never gets here, so the keyword stays off
            // for materials that do not glow.
            material.SetColor("_EmissionColor", GltfSpace.ToHostColor(glow.Color));
            material.EnableKeyword("_EMISSION");
        }
    }

    /// <summary>
    /// An opaque material matches neither case and keeps the shader's own settings.
    /// </summary>
    private static void SetTransparency(Material material, GltfMaterial source)
    {
        if (source.Alpha == AlphaMode.MASK)
        {
            material.SetFloat("_Cutoff", source.AlphaCutoff);
            material.EnableKeyword("_ENABLEALPHATEST");
        }
        else if (source.Alpha == AlphaMode.BLEND)
        {
            // With an alpha of 0.25, the result is a quarter surface and three quarters
            // background. The background must already be drawn, hence the later queue, and depth
            // is not written so that the surface does not hide what is drawn behind it afterwards.
            material.SetFloat(ShaderProperties.Surface, 1);
            material.SetInt(ShaderProperties.SrcBlend, (int)BlendFactor.SourceAlpha);
            material.SetInt(ShaderProperties.DstBlend, (int)BlendFactor.OneMinusSourceAlpha);
            material.SetFloat(ShaderProperties.ZWrite, 0);
            material.RenderQueue = RenderQueues.Transparent;
        }
    }

    private Texture2D? TextureOf(GltfTexture source)
    {
        int index = source.PrimaryImage.LogicalIndex;
        if (textures.TryGetValue(index, out var known)) return known;
        // A linked picture returns before the sampler settings below, which would otherwise alter
        // an asset that other models share.
        if (model.Links.Images[index] is { } file) return textures[index] = context.Resolve<Texture2D>(file);

        // The image cannot be null here: GltfModel decodes one for each index where Links.Images
        // is null, and the line above has handled the rest.
        var texture = context.AddPart(source.PrimaryImage.Name ?? $"Image{index}", model.EmbeddedImages[index]!.CreateTexture());
        if (source.Sampler?.MagFilter == TextureInterpolationFilter.NEAREST) texture.Filter = TextureFilter.Point;
        // Only the horizontal mode is read. A texture without a sampler falls through to Repeat,
        // which is glTF's default.
        texture.Wrap = source.Sampler?.WrapS switch
        {
            TextureWrapMode.CLAMP_TO_EDGE => TextureWrap.Clamp,
            TextureWrapMode.MIRRORED_REPEAT => TextureWrap.Mirror,
            _ => TextureWrap.Repeat,
        };
        return textures[index] = texture;
    }
}
