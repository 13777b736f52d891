namespace Vyr.Host;

/// <summary>A set of shader values. On a renderer it overrides those of the materials, for that renderer alone.</summary>
public sealed class PropertyBlock : IShaderValues
{
    private readonly Dictionary<int, Vector4> vectors = [];
    private readonly Dictionary<int, Texture?> textures = [];

    /// <summary>Whether nothing is set.</summary>
    public bool IsEmpty => vectors.Count == 0 && textures.Count == 0;

    internal int Version { get; private set; }

    /// <summary>The value set for the property; zero when none is.</summary>
    public Vector4 GetVector(PropertyId property) => vectors.GetValueOrDefault(property.Number);

    /// <inheritdoc/>
    public void SetVector(PropertyId property, Vector4 value)
    {
        vectors[property.Number] = value;
        Version++;
    }

    /// <inheritdoc/>
    public Texture? GetTexture(PropertyId property) => TryGetTexture(property, out var texture) ? texture : null;

    /// <summary>Sets a property to a texture; a null that is set overrides the materials' texture with none.</summary>
    public void SetTexture(PropertyId property, Texture? texture)
    {
        textures[property.Number] = texture;
        Version++;
    }

    /// <summary>Whether a value is set for the property, and which.</summary>
    public bool TryGetVector(PropertyId property, out Vector4 value) => vectors.TryGetValue(property.Number, out value);

    /// <summary>Whether a texture, or none, is set for the property, and which.</summary>
    public bool TryGetTexture(PropertyId property, out Texture? texture) => textures.TryGetValue(property.Number, out texture);

    public void Clear()
    {
        vectors.Clear();
        textures.Clear();
        Version++;
    }

    /// <summary>Replaces every value by those of <paramref name="source"/>.</summary>
    public void CopyFrom(PropertyBlock source)
    {
        if (source == this) return;
        Clear();
        foreach (var (number, value) in source.vectors) vectors[number] = value;
        foreach (var (number, texture) in source.textures) textures[number] = texture;
    }
}
