namespace Village.Art;

internal static class Sequences
{
    /// <summary>
    /// The items in an array of their own, gathered in a list first. An array made straight from a sequence of unknown length
    /// borrows its pieces from the runtime's shared pool, which keeps them after they come back until collections find them
    /// long unused, so a program that builds the content and then weighs its own heap would weigh megabytes of the build.
    /// </summary>
    public static T[] ToOwnArray<T>(this IEnumerable<T> items) => [.. new List<T>(items)];
}
