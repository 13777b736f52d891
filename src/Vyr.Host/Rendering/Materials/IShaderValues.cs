namespace Vyr.Host;

/// <summary>Values for a shader to read: those of a material, of one renderer, or the global ones.</summary>
public interface IShaderValues
{
    Vector4 GetVector(PropertyId property);

    void SetVector(PropertyId property, Vector4 value);

    Texture? GetTexture(PropertyId property);

    void SetTexture(PropertyId property, Texture? texture);
}
