using Google.Protobuf;

namespace ZelGame.Message;

/// <summary>Turns a received id and body into a message.</summary>
public static partial class MsgParser
{
    /// <summary>Reads all of <paramref name="input"/> as the body. An unknown id gives null and reads nothing.</summary>
    /// <inheritdoc cref="MessageBase.MergeFrom" path="/exception"/>
    public static MessageBase? Parse(int msgid, CodedInputStream input)
    {
        var message = Create(msgid);
        message?.MergeFrom(input);
        return message;
    }
}
