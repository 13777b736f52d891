namespace Vyr.Host;

/// <summary>The 32-bit hash that keys bones, states and parameters. It is the same in every run and on every platform.</summary>
public static class NameHash
{
    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    /// <summary>The empty name hashes to 0.</summary>
    public static int Of(ReadOnlySpan<char> name)
    {
        if (name.IsEmpty) return 0;

        uint hash = FnvOffset;
        foreach (char letter in name) hash = (hash ^ letter) * FnvPrime;
        return (int)hash;
    }
}
