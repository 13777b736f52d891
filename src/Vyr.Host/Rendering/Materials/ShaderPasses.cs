namespace Vyr.Host;

/// <summary>The names of the passes that a material can switch off.</summary>
public static class ShaderPasses
{
    public const string Forward = "Forward";
    public const string ShadowCaster = "ShadowCaster";

    /// <summary>The unlit hull that outlines a model whose "_OutlineWidth" is above 0.</summary>
    public const string Outline = "DefaultUnlit";
}
