using Google.Protobuf;

namespace ZelGame.Message;

/// <summary>The rarer roads of reading and writing, which the generated classes share.</summary>
internal static class Wire
{
    public static void SkipField(ref ParseContext input) => UnknownFieldSet.MergeFieldFrom(null, ref input);

    /// <summary>Reads a packed block. The stream checks its length against the input before anything is allocated.</summary>
    public static void ReadPacked<T>(ref ParseContext input, List<T> values, Func<CodedInputStream, T> readOne)
    {
        using var block = input.ReadBytes().CreateCodedInput();
        while (!block.IsAtEnd) values.Add(readOne(block));
    }

    /// <summary>The streams reach nested records through <see cref="IMessage"/>, but never ask for its descriptor.</summary>
    public static NotSupportedException NoDescriptor() => new("The protocol's classes offer no reflection.");
}
