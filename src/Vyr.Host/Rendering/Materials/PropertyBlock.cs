namespace Vyr.Host;

/// <summary>A set of shader values. On a renderer it overrides those of the materials, for that renderer alone.</summary>
public sealed class PropertyBlock : IShaderValues
{
    private readonly Dictionary<int, Vector4> vectors = [];
    private readonly Dictionary<int, Texture?> textures = [];

    public bool IsEmpty => vectors.Count == 0 && textures.Count == 0;

    internal int Version { get; private set; }

    public Vector4 GetVector(PropertyId property) => vectors.GetValueOrDefault(property.Number);

    public void SetVector(PropertyId property, Vector4 value)
    {
        vectors[property.Number] = value;
        Version++;
    }

    public Texture? GetTexture(PropertyId property) => TryGetTexture(property, out var texture) ? texture : null;

    public void SetTexture(PropertyId property, Texture? texture)
    {
        textures[property.Number] = texture;
        Version++;
    }

    public bool TryGetVector(PropertyId property, out Vector4 value) => vectors.TryGetValue(property.Number, out value);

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
