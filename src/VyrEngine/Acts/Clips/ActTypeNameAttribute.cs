using System.Reflection;

namespace VyrEngine;

/// <summary>Tags a clip class with its <see cref="ActType"/>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ActTypeNameAttribute(int actType) : Attribute
{
    private readonly int _actype = actType;

    public ActTypeNameAttribute(ActType actType) : this((int)actType)
    {
    }

    public int ActTypeName => _actype;

    /// <inheritdoc cref="getTypeFlagByType"/>
    public static int GetTypeFlag(object clip) => getTypeFlagByType(clip.GetType());

    /// <summary>The kind that the class itself carries; 0 when it carries none.</summary>
    public static int getTypeFlagByType(Type type) => type.GetCustomAttribute<ActTypeNameAttribute>(inherit: false)?.ActTypeName ?? 0;
}
