/*
 * Offers null-tolerant helpers for testing, writing and copying materials, so that callers can
 * loop over slots that may be empty.
 */
using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

/// <summary>What the material changes and the persistent properties both ask of a material.</summary>
internal static class MaterialExtensions
{
    /// <summary>
    /// Ignores case, and a true result also tells the compiler that the material is not null.
    /// </summary>
    public static bool ShaderNameContains([NotNullWhen(true)] this Material? material, string word) =>
        material != null && material.Shader.Name.Contains(word, StringComparison.OrdinalIgnoreCase);

    public static void SetIfDeclared(this Material? material, PropertyId property, Vector4 value)
    {
        if (material != null && material.HasProperty(property)) material.SetVector(property, value);
    }

    public static void SetIfDeclared(this Material? material, PropertyId property, float value) =>
        material.SetIfDeclared(property, new Vector4(value, 0, 0, 0));

    /// <summary>
    /// Reads the whole vector and replaces W alone: (0.2, 0.4, 0.6, 1) with alpha 0.3 becomes (0.2,
    /// 0.4, 0.6, 0.3).
    /// </summary>
    public static void SetAlphaIfDeclared(this Material? material, PropertyId property, float alpha)
    {
        if (material != null) material.SetIfDeclared(property, material.GetVector(property) with { W = alpha });
    }

    /// <summary>
    /// Null entries stay null, so a copy keeps the index of its source.
    /// </summary>
    public static Material?[] CopyEach(this Material?[] materials) =>
        Array.ConvertAll(materials, static material => material != null ? new Material(material) : null);
}
