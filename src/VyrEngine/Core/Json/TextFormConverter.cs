/*
 * Adapts a pair of text functions to the serializer, which calls them for each T.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace VyrEngine;

/// <summary>Stores a value as one JSON string.</summary>
internal sealed class TextFormConverter<T>(Func<T, string> write, Func<string, T> read) : JsonConverter<T>
{
    /// <summary>
    /// For a value type, JSON null arrives as empty text; a number makes GetString throw.
    /// </summary>
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => read(reader.GetString() ?? "");

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(write(value));
}
