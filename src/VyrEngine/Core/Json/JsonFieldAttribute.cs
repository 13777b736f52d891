/*
 * Carries one editor hint per attribute and looks it up by reflection, from an object and a
 * property name or from the property itself.
 */
using System.Reflection;

namespace VyrEngine;

/// <summary>Tags a serialised property with a hint for editors.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = true)]
public sealed class JsonFieldAttribute(JsonFieldTypes fieldType) : Attribute
{
    private readonly JsonFieldTypes _fieldType = fieldType;

    public JsonFieldTypes FieldTypeName => _fieldType;

    public static JsonFieldTypes GetFieldFlag(object obj, string proName)
    {
        var property = Array.Find(obj.GetType().GetProperties(), candidate => candidate.Name == proName);
        return property == null ? JsonFieldTypes.Null : GetFieldFlag(property);
    }

    /// <summary>
    /// With several tags the first one returned counts; tags on an overridden base property are not
    /// seen, and no tag gives Null.
    /// </summary>
    public static JsonFieldTypes GetFieldFlag(PropertyInfo property) =>
        property.GetCustomAttributes<JsonFieldAttribute>(inherit: false).FirstOrDefault()?.FieldTypeName ?? JsonFieldTypes.Null;
}
