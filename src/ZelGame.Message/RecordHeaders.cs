using Google.Protobuf;

namespace ZelGame.Message;

/// <summary>The header of a record inside another, made from its size alone so that its body is encoded only once.</summary>
public static class RecordHeaders
{
    extension(CodedOutputStream output)
    {
        /// <summary>The bytes that a record of <paramref name="size"/> takes as a field, header included.</summary>
        public static int ComputeMessageSize(int fieldNumber, int size) =>
            CodedOutputStream.ComputeTagSize(fieldNumber) + CodedOutputStream.ComputeLengthSize(size) + size;

        /// <summary>Writes the field's tag and the record's length; its body must follow.</summary>
        public void WriteMessageHeader(int fieldNumber, int size)
        {
            output.WriteTag(fieldNumber, WireFormat.WireType.LengthDelimited);
            output.WriteLength(size);
        }
    }
}
