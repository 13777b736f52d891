namespace Village;

/// <summary>Choices that a key goes round, beginning on the first.</summary>
internal sealed class Cycle<T>(params T[] choices)
{
    private int index;

    public T Current => choices[index];

    public T Next() => choices[index = (index + 1) % choices.Length];
}
