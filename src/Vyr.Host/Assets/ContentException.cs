namespace Vyr.Host;

/// <summary>A fault in a content file. The message starts with the file's name and, where it is known, the line.</summary>
/// <remarks>
/// The one kind of error that the readers of content files (bundles, pictures, models, templates) throw for bad bytes; nothing
/// else escapes them. The host logs it and gives null where the asset or bundle would have been.
/// </remarks>
public sealed class ContentException(string place, string problem) : Exception($"{place}: {problem}")
{
    /// <summary>Does a step that the import can go on without, and logs what goes wrong as a fault of the node.</summary>
    internal static void Report(ContentNode node, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            HostConsole.Error(From(node.Place, error).Message);
        }
    }

    /// <summary>Names the file in whatever a decoder threw.</summary>
    internal static ContentException From(string place, Exception error) =>
        error as ContentException ?? new ContentException(place, error.GetBaseException().Message);
}
