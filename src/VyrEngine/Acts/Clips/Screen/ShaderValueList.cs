namespace VyrEngine.Implement;

/// <summary>A key of the form "name=value name=value", with its parsed values. It never changes, so copies of a clip share it.</summary>
internal sealed class ShaderValueList<T>
{
    /// <param name="parse">Is given null for a bare name.</param>
    public ShaderValueList(string? text, Func<string?, T> parse)
    {
        Text = text;
        foreach (string item in text?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [])
        {
            if (item.Split('=') is { Length: <= 2 } parts) Values[parts[0]] = parse(parts.ElementAtOrDefault(1));
        }
    }

    public string? Text { get; }

    public Dictionary<PropertyId, T> Values { get; } = [];
}
