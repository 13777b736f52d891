namespace Vyr.Host;

/// <summary>What the host, rather than the material, decides about the variant of a shader that a draw uses.</summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Skinned = 1,
    ManyBones = 2,
    Instanced = 4,
    BakedBones = 8,
    ShadowCaster = 16,
    ReceiveShadows = 32,
    Lightmap = 64,
    Outline = 128,
}

/// <summary>The names under which shader code tests the features.</summary>
internal static class ShaderFeatureNames
{
    public static readonly (ShaderFeatures Feature, string Name)[] All =
    [
        (ShaderFeatures.Skinned, "SKINNED"),
        (ShaderFeatures.ManyBones, "MANY_BONES"),
        (ShaderFeatures.Instanced, "INSTANCED"),
        (ShaderFeatures.BakedBones, "BAKED_BONES"),
        (ShaderFeatures.ShadowCaster, "SHADOW_CASTER"),
        (ShaderFeatures.ReceiveShadows, "RECEIVE_SHADOWS"),
        (ShaderFeatures.Lightmap, "LIGHTMAP"),
        (ShaderFeatures.Outline, "OUTLINE"),
    ];

    public static ShaderFeatures? Find(string name) =>
        Array.FindIndex(All, entry => entry.Name == name) is >= 0 and int i ? All[i].Feature : null;
}
