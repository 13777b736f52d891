/*
 * Builds test messages by reflection, filling the writable properties with values from one seeded
 * generator. `Make` and `Value` call each other, through `List` for lists, until nested messages
 * are filled. The same seed repeats the same messages only if the calls come in the same order.
 */
using System.Collections;
using Google.Protobuf;

namespace ZelGame.Message.Reference;

/// <summary>Makes messages full of random values, and finds protoc's twin of a class.</summary>
public sealed class Samples(int seed, double shareOfFieldsSet = 1, int longestList = 3)
{
    private readonly Random random = new(seed);

    public static IEnumerable<Type> AllClasses => typeof(MessageBase).Assembly.GetTypes().Where(type => type.BaseType == typeof(MessageBase));

    public static IMessage NewTwinOf(Type ours) => (IMessage)Activator.CreateInstance(Type.GetType($"ZelGame.Schema.{ours.Name}", true)!)!;

    public static byte[] Encode(MessageBase message) => ((IMessage)message).ToByteArray();

    public MessageBase Make(Type type)
    {
        var message = (MessageBase)Activator.CreateInstance(type)!;
        // Required fields are looked up in protoc's descriptor and matched by property name; they
        // are set whatever the share, because a message without them refuses to be written.
        var required = NewTwinOf(type).Descriptor.Fields.InFieldNumberOrder().Where(field => field.IsRequired).Select(field => field.PropertyName);
        foreach (var property in type.GetProperties().Where(property => property.CanWrite))
        {
            if (random.NextDouble() < shareOfFieldsSet || required.Contains(property.Name)) property.SetValue(message, Value(property.PropertyType));
        }

        return message;
    }

    /// <summary>
    /// The enum case must come first, as an enum's type code is `Int32` too. The random shifts
    /// spread numbers over small and large sizes, keeping the sign.
    /// </summary>
    private object Value(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Int32 when type.IsEnum => Enum.ToObject(type, random.Next(20)),
        TypeCode.Int32 => (int)Number() >> random.Next(32),
        TypeCode.Int64 => Number() >> random.Next(64),
        TypeCode.Boolean => random.Next(2) == 1,
        TypeCode.Single => random.NextSingle() * 200 - 100,
        TypeCode.String => new string(random.GetItems("abé村".AsSpan(), random.Next(12))),
        _ => type.IsGenericType ? List(type) : Make(type),
    };

    private long Number() => random.NextInt64(long.MinValue, long.MaxValue);

    private IList List(Type type)
    {
        var list = (IList)Activator.CreateInstance(type)!;
        // Draws from 1 to `longestList`, so a list that is set is never empty.
        for (int left = random.Next(1, longestList + 1); left > 0; left--) list.Add(Value(type.GenericTypeArguments[0]));
        return list;
    }
}
