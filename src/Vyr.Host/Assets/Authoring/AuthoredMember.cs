using System.Reflection;

namespace Vyr.Host;

/// <summary>A field or property that content can set and that instances copy.</summary>
/// <param name="Storage">What is read and written: the member itself, or the field behind a property without a setter.</param>
internal sealed record AuthoredMember(string Name, Type Type, MemberInfo Storage)
{
    public object? Get(object owner) => Storage is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)Storage).GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (Storage is FieldInfo field) field.SetValue(owner, value);
        else ((PropertyInfo)Storage).SetValue(owner, value);
    }
}
