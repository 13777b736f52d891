using Google.Protobuf;
using Google.Protobuf.Reflection;
using Label = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Label;
using ProtoType = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;
using WireType = Google.Protobuf.WireFormat.WireType;

namespace Vyr.MessageGenerator;

/// <summary>One field of a class, with the names and the pieces of code that follow from its declaration.</summary>
internal sealed class Field
{
    private readonly FieldDescriptorProto declared;
    private readonly WireType wireType;

    public Field(string className, FieldDescriptorProto declared)
    {
        this.declared = declared;
        if (declared.HasDefaultValue)
        {
            throw new InvalidDataException($"{className}.{declared.Name}: a field of the protocol starts at its type's zero and takes no default.");
        }

        string named = declared.TypeName[(declared.TypeName.LastIndexOf('.') + 1)..];
        (Type, StreamKind, wireType) = declared.Type switch
        {
            ProtoType.Int32 => ("int", "Int32", WireType.Varint),
            ProtoType.Int64 => ("long", "Int64", WireType.Varint),
            ProtoType.String => ("string", "String", WireType.LengthDelimited),
            ProtoType.Message => (named, "Message", WireType.LengthDelimited),
            ProtoType.Bool when !IsRepeated => ("bool", "Bool", WireType.Varint),
            ProtoType.Float when !IsRepeated => ("float", "Float", WireType.Fixed32),
            ProtoType.Enum when !IsRepeated => (named, "Enum", WireType.Varint),
            _ => throw new InvalidDataException($"{className}.{declared.Name}: the protocol has no {declared.Label} {declared.Type} fields."),
        };
    }

    public int Number => declared.Number;

    /// <summary>The C# type of the value, or of one element.</summary>
    public string Type { get; }

    /// <summary>The word in the names of the streams' operations, as in ReadInt32.</summary>
    public string StreamKind { get; }

    public string Property => char.ToUpperInvariant(declared.Name[0]) + declared.Name[1..];

    public string Member => declared.Name + "_";

    public string HasFlag => "has" + Property;

    public bool IsRepeated => declared.Label == Label.Repeated;

    public bool IsRequired => declared.Label == Label.Required;

    public bool IsRecord => declared.Type == ProtoType.Message;

    public bool IsText => declared.Type == ProtoType.String;

    public uint Tag => WireFormat.MakeTag(Number, wireType);

    public uint PackedTag => WireFormat.MakeTag(Number, WireType.LengthDelimited);

    public string ReadValue => IsEnum ? $"({Type})input.ReadEnum()" : $"input.Read{StreamKind}()";

    private bool IsEnum => declared.Type == ProtoType.Enum;

    /// <summary>The statements that write one value with its tag.</summary>
    public string Write(string value) => IsRecord
        ? $"output.WriteRawTag({TagBytes()}); output.WriteLength({value}.SerializedSize); {value}.Write(ref output);"
        : $"output.WriteRawTag({TagBytes()}); output.Write{StreamKind}({AsWritten(value)});";

    /// <summary>The expression for the size of one value with its tag.</summary>
    public string Size(string value) => IsRecord
        ? $"CodedOutputStream.ComputeMessageSize({Number}, {value}.SerializedSize)"
        : $"{CodedOutputStream.ComputeTagSize(Number)} + CodedOutputStream.Compute{StreamKind}Size({AsWritten(value)})";

    private string AsWritten(string value) => IsEnum ? $"(int){value}" : value;

    private string TagBytes()
    {
        var bytes = new byte[CodedOutputStream.ComputeTagSize(Number)];
        new CodedOutputStream(bytes).WriteTag(Tag);
        return string.Join(", ", bytes);
    }
}
