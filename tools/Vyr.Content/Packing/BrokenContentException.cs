namespace Vyr.Content;

/// <summary>Content that cannot be packed. The message has a line for each fault.</summary>
public sealed class BrokenContentException(params IEnumerable<string> faults) : Exception(string.Join(Environment.NewLine, faults))
{
    internal static void ThrowIfAny(IReadOnlyCollection<string> faults)
    {
        if (faults.Count > 0) throw new BrokenContentException(faults);
    }
}
