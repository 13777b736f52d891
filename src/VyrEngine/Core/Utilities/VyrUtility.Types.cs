using System.Reflection;

namespace VyrEngine;

public static partial class VyrUtility
{
    private static List<Type>? cachedAllTypes;
    private static readonly Dictionary<string, Type?> cachedFullName2TypeDict = [];

    /// <summary>The types of all assemblies that were loaded when this was first called.</summary>
    public static List<Type> GetAllTypes() => cachedAllTypes ??= [.. AppDomain.CurrentDomain.GetAssemblies().SelectMany(TypesOf)];

    public static List<Type> GetAllTypesWithAttribute(Type attributeType) =>
        GetAllTypes().FindAll(type => type.IsDefined(attributeType, inherit: false));

    /// <summary>Null when no type has exactly that full name. Either answer is remembered.</summary>
    public static Type? FindTypeByFullName(string? typeFullName)
    {
        if (string.IsNullOrWhiteSpace(typeFullName)) return null;
        if (cachedFullName2TypeDict.TryGetValue(typeFullName, out var known)) return known;
        return cachedFullName2TypeDict[typeFullName] = GetAllTypes().Find(type => type.FullName == typeFullName);
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException)
        {
            return [];
        }
    }

    private static void ForgetTypes()
    {
        cachedAllTypes = null;
        cachedFullName2TypeDict.Clear();
    }
}
