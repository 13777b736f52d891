/*
 * Converts typed values to and from the vectors of any IShaderValues, with single numbers kept in
 * X.
 */
namespace Vyr.Host;

/// <summary>Numbers, colours and texture tiling, which all live in the one store of vectors.</summary>
public static class ShaderValueExtensions
{
    extension(IShaderValues values)
    {
        public float GetFloat(PropertyId property) => values.GetVector(property).X;

        // Zeroes Y, Z and W, so a colour under the same property is lost.
        public void SetFloat(PropertyId property, float value) => values.SetVector(property, new Vector4(value, 0, 0, 0));

        // Cuts towards zero: 2.9 reads as 2.
        public int GetInt(PropertyId property) => (int)values.GetFloat(property);

        public void SetInt(PropertyId property, int value) => values.SetFloat(property, value);

        public Color GetColor(PropertyId property) => values.GetVector(property);

        public void SetColor(PropertyId property, Color color) => values.SetVector(property, color);
    }
}
