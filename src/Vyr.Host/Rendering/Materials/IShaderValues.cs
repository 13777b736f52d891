namespace Vyr.Host;

/// <summary>Values for a shader to read: those of a material, of one renderer, or the global ones.</summary>
public interface IShaderValues
{
    /// <summary>The value of a property; what a missing one gives depends on the set.</summary>
    Vector4 GetVector(PropertyId property);

    /// <summary>Sets a property to a value; colours and floats are stored as vectors.</summary>
    void SetVector(PropertyId property, Vector4 value);

    /// <summary>The texture of a property; null when none is set.</summary>
    Texture? GetTexture(PropertyId property);

    /// <summary>Sets a property to a texture; null sets it to none.</summary>
    void SetTexture(PropertyId property, Texture? texture);
}
