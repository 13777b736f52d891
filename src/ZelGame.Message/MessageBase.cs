using Google.Protobuf;

namespace ZelGame.Message;

/// <summary>The base of every message and record. They travel in the protocol-buffers version 2 wire format.</summary>
public abstract class MessageBase
{
    /// <summary>The constant of <see cref="MsgDef"/> that bears the class's name; 0 for a record.</summary>
    public virtual int MessageID => 0;

    /// <summary>Writes the fields that are present.</summary>
    /// <exception cref="NotSupportedException">A required field is missing.</exception>
    public abstract void WriteTo(CodedOutputStream output);

    /// <summary>Reads fields until the input ends. After a failure the object keeps what was read.</summary>
    /// <exception cref="NotSupportedException">A required field is missing.</exception>
    /// <exception cref="InvalidProtocolBufferException">The input is malformed.</exception>
    public abstract void MergeFrom(CodedInputStream input);
}
