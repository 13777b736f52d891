/*
 * Works out by reflection which fields and properties of a type content can set, and whether its
 * values count as records. Of builds the description once per type and caches it; the constructor
 * walks the inheritance chain and collects the members each type declares itself. Callers then
 * look members up with Find and make blank objects with CreateInstance.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>The authored members of a component, a data asset or a record, those of base classes first.</summary>
/// <remarks>They are the public fields, whatever is marked authored, and a record's public auto-properties.</remarks>
internal sealed class AuthoredType
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Weak keys let a type from a collectible assembly be unloaded although it was described here.
    /// </summary>
    private static readonly ConditionalWeakTable<Type, AuthoredType> Known = [];

    private readonly Type type;
    private readonly bool hasDefaultConstructor;

    private AuthoredType(Type type)
    {
        this.type = type;
        hasDefaultConstructor = type.IsValueType || type.GetConstructor(Own, Type.EmptyTypes) is not null;
        Members = [.. Lineage(type).SelectMany(DeclaredMembers)];

        // Record classes have a method of this name, whether positional or not. Record structs
        // lack it but pass as value types below.
        bool isPositional = type.GetMethod("<Clone>$", Own) is not null;
        bool isOfFramework = type.Namespace?.Split('.')[0] == nameof(System);
        IsRecord = !type.IsAbstract && !type.IsSubclassOf(typeof(HostObject))
            && (type.IsValueType || (!isOfFramework && (hasDefaultConstructor || isPositional || type.IsDefined(typeof(SerializableAttribute)))));
    }

    public AuthoredMember[] Members { get; }

    /// <summary>Whether values of the type are written in place and copied member by member.</summary>
    public bool IsRecord { get; }

    public static AuthoredType Of(Type type) => Known.GetValue(type, static type => new AuthoredType(type));

    /// <summary>
    /// Without a parameterless constructor no constructor or initializer runs, so members start as
    /// zero or null until they are set.
    /// </summary>
    public object CreateInstance() =>
        hasDefaultConstructor ? Activator.CreateInstance(type, nonPublic: true)! : RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>The member of that name; when there is none, one whose name differs only in case.</summary>
    public AuthoredMember? Find(string name) =>
        Array.FindLast(Members, member => member.Name == name)
        ?? Array.FindLast(Members, member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Base types come first, so the FindLast in Find prefers a derived member to a base member of
    /// the same name.
    /// </summary>
    private static IEnumerable<Type> Lineage(Type? type) => type is null ? [] : Lineage(type.BaseType).Append(type);

    private static IEnumerable<AuthoredMember> DeclaredMembers(Type type)
    {
        // Reflection promises no order, so sorting by token keeps the members in a stable one.
        foreach (var field in type.GetFields(Own).OrderBy(field => field.MetadataToken))
        {
            // Public fields are in unless marked NotAuthored; others are out unless marked
            // Authored.
            bool isAuthored = field.IsPublic ? !field.IsDefined(typeof(NotAuthoredAttribute)) : field.IsDefined(typeof(AuthoredAttribute));
            if (isAuthored && !field.FieldType.IsSubclassOf(typeof(Delegate))) yield return new(field.Name, field.FieldType, field);
        }

        foreach (var property in type.GetProperties(Own).OrderBy(property => property.MetadataToken))
        {
            var backingField = type.GetField($"<{property.Name}>k__BackingField", Own);
            if (!property.IsDefined(typeof(AuthoredAttribute), inherit: false) && !IsRecordProperty(property, backingField)) continue;

            // A get-only auto-property is written through its backing field. A computed one has
            // neither setter nor backing field, so marking it authored throws.
            MemberInfo? storage = property is { CanRead: true, CanWrite: true } ? property : backingField;
            yield return storage is not null
                ? new AuthoredMember(property.Name, property.PropertyType, storage)
                : throw new InvalidOperationException($"{type.Name}.{property.Name} is marked authored but cannot be both read and set.");
        }
    }

    /// <summary>
    /// An init accessor counts as a public setter, so positional record properties qualify.
    /// </summary>
    private static bool IsRecordProperty(PropertyInfo property, FieldInfo? backingField) =>
        backingField is not null && property.SetMethod is { IsPublic: true }
        && !property.DeclaringType!.IsAssignableTo(typeof(HostObject)) && !property.PropertyType.IsSubclassOf(typeof(Delegate));
}
