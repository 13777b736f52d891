using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Vyr.MessageGenerator;

/// <summary>A message, which has an id, or a record, which has none. Its fields are in ascending number.</summary>
internal sealed record ClassSchema(string Name, string Summary, int? Id, Field[] Fields);

/// <summary>An enum with its members.</summary>
internal sealed record EnumSchema(string Summary, EnumDescriptorProto Declaration);

/// <summary>What the generator needs of protoc's descriptor set.</summary>
internal sealed record Schema(ClassSchema[] Classes, EnumSchema[] Enums)
{
    private const int MessageIdOptionNumber = 50001;

    private static readonly Extension<MessageOptions, int> MessageId =
        new(MessageIdOptionNumber, FieldCodec.ForInt32(WireFormat.MakeTag(MessageIdOptionNumber, WireFormat.WireType.Varint)));

    public static Schema Read(byte[] descriptorSet)
    {
        var files = FileDescriptorSet.Parser.WithExtensionRegistry([MessageId]).ParseFrom(descriptorSet).File;
        var classes = files.SelectMany(file => file.MessageType.Select((_, index) => ReadClass(file, index))).ToArray();
        var enums = files.SelectMany(file => file.EnumType.Select((declared, index) =>
            new EnumSchema(CommentOf(file, FileDescriptorProto.EnumTypeFieldNumber, index), declared)));

        if (classes.Where(type => type.Id is not null).GroupBy(type => type.Id).FirstOrDefault(sharing => sharing.Count() > 1) is { } clash)
        {
            throw new InvalidDataException($"{string.Join(" and ", clash.Select(type => type.Name))} have the same message id.");
        }

        return new Schema(classes, [.. enums]);
    }

    private static ClassSchema ReadClass(FileDescriptorProto file, int index)
    {
        var declared = file.MessageType[index];
        return new ClassSchema(
            declared.Name,
            CommentOf(file, FileDescriptorProto.MessageTypeFieldNumber, index),
            declared.Options?.HasExtension(MessageId) == true ? declared.Options.GetExtension(MessageId) : null,
            [.. declared.Field.OrderBy(field => field.Number).Select(field => new Field(declared.Name, field))]);
    }

    private static string CommentOf(FileDescriptorProto file, int list, int index) =>
        file.SourceCodeInfo.Location.First(place => place.Path.SequenceEqual([list, index])).LeadingComments.Replace("\n", "").Trim();
}
