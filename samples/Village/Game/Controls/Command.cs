namespace Village;

/// <summary>A key, the name of its text in the list of keys, and what it does.</summary>
internal sealed record Command(Key Key, string Text, Action Run);
