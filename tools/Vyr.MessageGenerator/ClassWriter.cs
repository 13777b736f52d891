/*
 * Generates the C# source of one class from its ClassSchema and adds it to the given CodeText.
 * Write sets the order: members, the remembered size, properties, operations that hardly vary, and
 * then the bodies that encode, decode and size. Each Field supplies the pieces of text for its own
 * type, and this class puts them together. Encoding and sizing both go through ForEachValue over
 * the same fields, which keeps the size in step with the bytes written.
 */
namespace Vyr.MessageGenerator;

/// <summary>Writes one message or record.</summary>
/// <remarks>
/// The streams keep their byte limits to themselves, so each class also implements their <c>IBufferMessage</c>: that is how a
/// nested record is read under a limit, and it lets a whole tree be read or written without leaving the stream's buffer.
/// </remarks>
internal sealed class ClassWriter(CodeText code, ClassSchema type)
{
    /// <summary>
    /// When this is empty, the generated IsInitialized is simply true and no check is written; with
    /// two flags it is the one &amp;&amp; the other.
    /// </summary>
    private readonly string[] requiredFlags = [.. type.Fields.Where(field => field.IsRequired).Select(field => field.HasFlag)];

    public void Write()
    {
        code.Summary(type.Summary);
        code.Block($"public sealed class {type.Name} : MessageBase, IBufferMessage", () =>
        {
            foreach (var field in type.Fields) WriteMembers(field);
            // The mark for "not computed yet" is -1, because 0 is a real size, that of an object
            // with nothing set.
            code.Add("private int memoizedSerializedSize = -1;");
            foreach (var field in type.Fields) WriteProperties(field);
            WriteOperations();
            code.Block("\ninternal void Write(ref WriteContext output)", WriteEncoding);
            code.Block("\nvoid IBufferMessage.InternalMergeFrom(ref ParseContext input)", WriteDecoding);
            code.Block("\nprivate int CalcSerializedSize()", WriteSizing);
        });
    }

    /// <summary>
    /// A list or a record may be null, meaning absent; numbers and texts never are, so their
    /// absence shows only in the flag.
    /// </summary>
    private static string MemberType(Field field) => field.IsRepeated ? $"List<{field.Type}>?" : field.IsRecord ? $"{field.Type}?" : field.Type;

    /// <summary>Runs the statements on the value if it is present, or on each element.</summary>
    private static string ForEachValue(Field field, Func<string, string> statements) => field.IsRepeated
        ? $"if ({field.Member} is not null) foreach (var element in {field.Member}) {{ {statements("element")} }}"
        : $"if ({field.HasFlag}) {{ {statements(field.IsRecord ? field.Member + "!" : field.Member)} }}";

    private void WriteMembers(Field field)
    {
        // A repeated field has no flag: its presence is that the list is not null, which is what
        // ForEachValue tests.
        if (!field.IsRepeated) code.Add($"private bool {field.HasFlag};");
        code.Add($"private {MemberType(field)} {field.Member}{(field is { IsText: true, IsRepeated: false } ? " = \"\"" : "")};");
    }

    private void WriteProperties(Field field)
    {
        if (field.IsRepeated)
        {
            // The list itself is handed out, so callers may change it in place, and setting null
            // clears the field.
            code.Add($"\npublic {MemberType(field)} {field.Property}List {{ get => {field.Member}; set => {field.Member} = value; }}");
            return;
        }

        // Null is refused because the setter also raises the flag, and the encoding then uses the
        // member without looking for null.
        string value = field.IsRecord || field.IsText ? "value ?? throw new ArgumentNullException(nameof(value))" : "value";
        code.Add($"\npublic bool Has{field.Property} => {field.HasFlag};\n");
        // The getter may give null while the setter refuses it; the attribute tells the nullable
        // analysis so.
        if (field.IsRecord) code.Add("[System.Diagnostics.CodeAnalysis.DisallowNull]");
        code.Add($"public {MemberType(field)} {field.Property} {{ get => {field.Member}; set {{ {field.Member} = {value}; {field.HasFlag} = true; }} }}");
    }

    private void WriteOperations()
    {
        // A type without an Id gets no override and keeps what MessageBase gives.
        if (type.Id is not null) code.Add($"\npublic override int MessageID => MsgDef.{type.Name};");
        // With two dollar signs only doubled braces insert values; single ones are part of the
        // generated code.
        code.Add($$"""

            /// <summary>Whether the object's own required fields are present; those of the records in it are not examined.</summary>
            public bool IsInitialized => {{(requiredFlags.Length == 0 ? "true" : string.Join(" && ", requiredFlags))}};

            /// <summary>The size of the encoded body, remembered from the first request and never reset: not by the setters, the lists or reading. Complete the object before asking.</summary>
            public int SerializedSize => memoizedSerializedSize != -1 ? memoizedSerializedSize : CalcSerializedSize();

            Google.Protobuf.Reflection.MessageDescriptor IMessage.Descriptor => throw Wire.NoDescriptor();

            public override void WriteTo(CodedOutputStream output) => output.WriteRawMessage(this);

            public override void MergeFrom(CodedInputStream input) => input.ReadRawMessage(this);

            int IMessage.CalculateSize() => SerializedSize;

            void IBufferMessage.InternalWriteTo(ref WriteContext output) => Write(ref output);
            """);
    }

    private void WriteRequiredCheck()
    {
        if (requiredFlags.Length > 0) code.Add($"if (!IsInitialized) throw new NotSupportedException(\"Type:{type.Name} has uninitialized fields\");");
    }

    private void WriteEncoding()
    {
        // Placed ahead of the fields, so an incomplete object throws before any of its own fields
        // is written.
        WriteRequiredCheck();
        foreach (var field in type.Fields) code.Add(ForEachValue(field, field.Write));
    }

    private void WriteSizing()
    {
        code.Add("int size = 0;");
        // Must count just what WriteEncoding writes: a condition changed for one has to change for
        // the other, or the size no longer fits the bytes.
        foreach (var field in type.Fields) code.Add(ForEachValue(field, value => $"size += {field.Size(value)};"));
        code.Add("return memoizedSerializedSize = size;");
    }

    private void WriteDecoding()
    {
        // A tag of 0 means the end of the input or of a nested record's limit. The breaks in the
        // cases leave only the switch, so "previous = tag" still runs after each field; it starts
        // at 0, which no field's tag equals.
        code.Block("for (uint tag, previous = 0; (tag = input.ReadTag()) != 0; previous = tag)", () => code.Block("switch (tag)", () =>
        {
            foreach (var field in type.Fields) WriteCases(field);
            code.Add("default: Wire.SkipField(ref input); break;");
        }));
        // Comes after the loop, because fields may arrive in any order and a missing one is known
        // only at the end.
        WriteRequiredCheck();
    }

    private void WriteCases(Field field)
    {
        string member = field.Member;
        // Say a repeated number has tag 8 and the input gives 8:1, 8:2, 16:9, 8:3. The list grows
        // to 1, 2; at the last entry the previous tag is 16, so a new list is begun and only 3
        // remains. A single record that comes twice is likewise replaced by a new object, not
        // merged.
        string read = (field.IsRepeated, field.IsRecord) switch
        {
            (false, false) => $"{member} = {field.ReadValue}; {field.HasFlag} = true;",
            (false, true) => $"{field.HasFlag} = true; input.ReadMessage({member} = new {field.Type}());",

            // Only the last run of numbers or texts is kept, while records add up.
            (true, false) => $"if (tag != previous) {member} = []; {member}!.Add({field.ReadValue});",
            (true, true) => $"{{ {member} ??= []; var element = new {field.Type}(); input.ReadMessage(element); {member}.Add(element); }}",
        };

        code.Add($"case {field.Tag}: {read} break;");
        // A field with a separate packed tag can be read in both forms, so it gets a second case.
        // Were the tags equal, the switch would hold the same label twice and not compile. Each
        // packed block begins a new list.
        if (field.IsRepeated && field.PackedTag != field.Tag)
        {
            code.Add($"case {field.PackedTag}: Wire.ReadPacked(ref input, {member} = [], static block => block.Read{field.StreamKind}()); break;");
        }
    }
}
