namespace VyrEngine;

/// <summary>Which description of a release: the code server's, which names the module, or a content folder's.</summary>
public enum ReleaseKind
{
    Code,
    Content,
}
