using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>How values of one type are copied, with compiled code for their authored members.</summary>
internal sealed class CopyPlan
{
    private static readonly ConditionalWeakTable<Type, CopyPlan> Known = [];
    private static readonly MethodInfo CopyValue = typeof(ObjectCopier).GetMethod(nameof(ObjectCopier.Copy))!;
    private static readonly MethodInfo SetMember = typeof(AuthoredMember).GetMethod(nameof(AuthoredMember.Set))!;

    private CopyPlan(Type type)
    {
        Authored = AuthoredType.Of(type);
        IsPlain = IsPlainType(type);
        HasPlainItems = IsPlainType(type.GetElementType() ?? type.GenericTypeArguments.LastOrDefault() ?? typeof(object));
    }

    public AuthoredType Authored { get; }

    /// <summary>Whether assigning a value is all that copying it takes.</summary>
    public bool IsPlain { get; }

    /// <summary>For a collection, whether its items are plain.</summary>
    public bool HasPlainItems { get; }

    private Action<object, object, ObjectCopier>? Compiled { get; set; }

    public static CopyPlan Of(Type type) => Known.GetValue(type, static type => new CopyPlan(type));

    /// <summary>A struct is given boxed, and changed in its box.</summary>
    public void CopyMembers(object source, object target, ObjectCopier copier) =>
        (Compiled ??= Compile(source.GetType()))(source, target, copier);

    private static bool IsPlainType(Type type) =>
        type == typeof(string) || type.IsPrimitive || type.IsEnum
        || (type.IsValueType && AuthoredType.Of(Nullable.GetUnderlyingType(type) ?? type).Members.All(member => IsPlainType(member.Type)));

    /// <summary>A member of any other type, such as a queue, keeps what its constructor gave it: instances must not share one.</summary>
    private static bool CanCopy(Type type) =>
        IsPlainType(type) || type.IsArray || type.IsAbstract || type.IsAssignableTo(typeof(HostObject)) || AuthoredType.Of(type).IsRecord
        || ValueReader.IsGeneric(type, typeof(List<>)) || ValueReader.IsGeneric(type, typeof(Dictionary<,>));

    private Action<object, object, ObjectCopier> Compile(Type type)
    {
        var source = Expression.Parameter(typeof(object));
        var target = Expression.Parameter(typeof(object));
        var copier = Expression.Parameter(typeof(ObjectCopier));

        var steps = Authored.Members.Where(member => CanCopy(member.Type)).Select<AuthoredMember, Expression>(member =>
        {
            Expression value = Expression.MakeMemberAccess(Expression.Convert(source, type), member.Storage);
            if (!IsPlainType(member.Type)) value = Expression.Convert(Expression.Call(copier, CopyValue, Boxed(value)), member.Type);

            // Compiled code can write neither a read-only field nor into a box.
            return type.IsValueType || member.Storage is FieldInfo { IsInitOnly: true }
                ? Expression.Call(Expression.Constant(member), SetMember, target, Boxed(value))
                : Expression.Assign(Expression.MakeMemberAccess(Expression.Convert(target, type), member.Storage), value);
        });

        var body = Expression.Block(steps.Append(Expression.Empty()));
        return Expression.Lambda<Action<object, object, ObjectCopier>>(body, source, target, copier).Compile();
    }

    private static UnaryExpression Boxed(Expression value) => Expression.Convert(value, typeof(object));
}
