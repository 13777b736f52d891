/*
 * Reads JSON nodes into values of whatever type a member declares. Fill looks up each key among
 * the target's authored members, and Read picks a reader by type; arrays, maps and records call
 * back into Read or Fill, so nesting follows the JSON. Nothing is kept between calls: the
 * ImportContext passed down resolves references, and a value that does not fit throws an error
 * made by its node. Fill runs each member inside ContentException.Report, while a failing array
 * item or constructor argument abandons the whole value around it.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Vyr.Host;

/// <summary>Turns JSON values into the values of authored members.</summary>
internal static class ValueReader
{
    private const char ObjectMark = '#';
    private const int EulerAngleCount = 3;

    public static void Fill(object target, ContentNode node, ImportContext context, ReadOnlySpan<string> skippedKeys)
    {
        var type = AuthoredType.Of(target.GetType());
        foreach (var (key, value) in node.Members)
        {
            // Tested outside the lambda, because a lambda cannot capture a span.
            if (skippedKeys.Contains(key)) continue;
            ContentException.Report(value, () =>
            {
                var member = type.Find(key) ?? throw value.Error($"{target.GetType().Name} has no authored member '{key}'.");
                // The present value goes in and the result is set back, so a struct member, which
                // Get can only hand out as a boxed copy, is changed too.
                member.Set(target, Read(value, member.Type, context, member.Get(target)));
            });
        }
    }

    /// <param name="current">The member's present value; a record keeps those of its members that the JSON leaves out.</param>
    public static object? Read(ContentNode node, Type type, ImportContext context, object? current = null)
    {
        // A boxed nullable is just its inner value, so reading the inner type is enough.
        if (Nullable.GetUnderlyingType(type) is { } inner) return node.IsNull ? null : Read(node, inner, context, current);
        // Null for a value type goes on to the readers below.
        if (node.IsNull && !type.IsValueType) return null;

        if (type == typeof(string)) return node.AsText();
        // Bool and float must come before the IsPrimitive test, which is true for both and would
        // send them to ReadNumber.
        if (type == typeof(bool)) return node.AsBool();
        if (type == typeof(float)) return node.AsFloat();
        if (type.IsEnum) return ReadEnum(node, type);
        if (type.IsPrimitive) return ReadNumber(node, type);
        // An interface member can only name an object; any node but text falls through to the
        // readers below.
        if (type.IsAssignableTo(typeof(HostObject)) || (type.IsInterface && node.IsText)) return ReadReference(node, type, context);
        if (node.IsText && type == typeof(Color)) return ReadHtmlColor(node);
        if (node.IsText && type == typeof(ByteColor)) return (ByteColor)ReadHtmlColor(node);
        if (type.IsArray) return ReadArray(node, type.GetElementType()!, context);
        if (IsGeneric(type, typeof(List<>))) return Activator.CreateInstance(type, ReadArray(node, type.GenericTypeArguments[0], context));
        if (IsGeneric(type, typeof(Dictionary<,>)) && type.GenericTypeArguments[0] == typeof(string)) return ReadMap(node, type, context);
        return ReadRecord(node, type, context, current);
    }

    /// <summary>
    /// Matches the exact generic type only; a class derived from List&lt;&gt; does not count.
    /// </summary>
    internal static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    private static object ReadEnum(ContentNode node, Type type)
    {
        // A number is taken without checking that the enum defines it, so 7 is accepted even if
        // the names stop at 2.
        if (node.IsNumber) return Enum.ToObject(type, node.AsInt());
        return Enum.TryParse(type, node.AsText(), ignoreCase: true, out object? value)
            ? value
            : throw node.Expected($"one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private static object ReadNumber(ContentNode node, Type type)
    {
        if (!node.IsNumber) throw node.Expected("a number");
        try
        {
            // Parses the raw digits, so a large long is not rounded by way of a double. For a
            // byte, 300 overflows; for an int, 1.5 is a format error.
            return Convert.ChangeType(node.Json.GetRawText(), type, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            throw node.Expected($"a whole number that fits {type.Name}");
        }
    }

    private static Color ReadHtmlColor(ContentNode node) =>
        Color.TryParseHtml(node.AsText(), out var color) ? color : throw node.Expected("a colour such as \"#ff8000\"");

    private static HostObject? ReadReference(ContentNode node, Type type, ImportContext context)
    {
        if (node.IsReference) return context.Resolve(node.AsReference(), type);
        if (!node.IsText || !node.AsText().StartsWith(ObjectMark)) throw node.Expected("\"@file\" or \"#path\"");

        // "#Door:Hinge" gives "Door" and "Hinge"; "#Door" gives one piece, and the member's type
        // then decides what is picked.
        string[] pieces = node.AsText()[1..].Split(':', 2);
        var owner = context.FindObject?.Invoke(pieces[0]);
        if (owner == null) throw node.Error($"this file has no object '{pieces[0]}'.");

        string? typeName = pieces.ElementAtOrDefault(1);
        // The name must equal the component's own class name, without namespace; a subclass of the
        // named type is not found.
        var found = typeName is null
            ? ImportContext.Pick(owner, type)
            : owner.Components.FirstOrDefault(component => type.IsInstanceOfType(component) && component.GetType().Name == typeName);
        return found != null ? found : throw node.Error($"'{owner.Name}' has no {typeName ?? type.Name}.");
    }

    private static Array ReadArray(ContentNode node, Type itemType, ImportContext context)
    {
        ContentNode[] items = [.. node.Items];
        var array = Array.CreateInstance(itemType, items.Length);
        // Items are read without a present value, so a list replaces the old one whole and its
        // records start afresh.
        for (int i = 0; i < items.Length; i++) array.SetValue(Read(items[i], itemType, context), i);
        return array;
    }

    private static IDictionary ReadMap(ContentNode node, Type type, ImportContext context)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var (key, value) in node.Members) map[key] = Read(value, type.GenericTypeArguments[1], context);
        return map;
    }

    private static object ReadRecord(ContentNode node, Type type, ImportContext context, object? current)
    {
        var authored = AuthoredType.Of(type);
        if (!authored.IsRecord) throw node.Error($"content cannot give a value of type {type.Name}.");
        // A list builds a new value and ignores the present one; only the object form merges, so
        // {"B": 5} over A = 1, B = 2 keeps A.
        if (node.IsList) return Construct(node, type, context);

        // A value that instances share, such as a static default, must not be written to.
        object record = current is null ? authored.CreateInstance() : new ObjectCopier().Copy(current)!;
        Fill(record, node, context, []);
        return record;
    }

    /// <summary>A list stands for a constructor's arguments, as with a vector, or for its one array, as with a curve's keys.</summary>
    private static object Construct(ContentNode node, Type type, ImportContext context)
    {
        ContentNode[] items = [.. node.Items];
        if (type == typeof(Quaternion) && items.Length == EulerAngleCount) return Quaternion.Euler(context.Read<Vector3>(node));

        foreach (var constructor in type.GetConstructors())
        {
            var parameters = constructor.GetParameters();
            // Comes before Fits, which would hand a list of one item to the array parameter as if
            // that item were the array.
            if (parameters is [{ ParameterType.IsArray: true } only]) return constructor.Invoke([Read(node, only.ParameterType, context)]);
            if (!Fits(parameters, items)) continue;

            // The first constructor that fits is final: an argument that cannot be read throws
            // instead of trying the next. Type.Missing makes Invoke use the defaults of the
            // optional parameters left over.
            var given = items.Select((item, i) => Read(item, parameters[i].ParameterType, context));
            return constructor.Invoke([.. given, .. Enumerable.Repeat(Type.Missing, parameters.Length - items.Length)]);
        }

        throw node.Error($"a list of {items.Length} does not make a {type.Name}.");
    }

    /// <summary>
    /// [1, 2] fits (float, float) and (float, float, float = 0), but not (float, string). Only
    /// numbers are checked by type. By-ref-like parameters are ruled out because Invoke takes boxed
    /// arguments.
    /// </summary>
    private static bool Fits(ParameterInfo[] parameters, ContentNode[] items) =>
        items.Length <= parameters.Length
        && items.Length >= parameters.Count(parameter => !parameter.IsOptional)
        && !parameters.Any(parameter => parameter.ParameterType.IsByRefLike)
        && items.Zip(parameters, (item, parameter) => !item.IsNumber || TakesNumber(parameter.ParameterType)).All(fits => fits);

    /// <summary>
    /// False for decimal, string and nullable numbers, as none of them is primitive.
    /// </summary>
    private static bool TakesNumber(Type type) => type.IsPrimitive || type.IsEnum;
}
