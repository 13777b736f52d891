namespace VyrEngine;

/// <summary>The milestones and failures that <see cref="CoreDelegate.OnUpdateLog"/> is told of.</summary>
public enum ELogType
{
    /// <summary>Comes with the request's address, like the next two.</summary>
    VersionBegin = 0,
    VersionFail = 1,
    VersionEnd = 2,
    SubPackageBegin = 3,

    /// <summary>Comes with the percentage of the archives that are downloaded.</summary>
    SubPackageDownload = 4,

    /// <summary>Comes with the archive's name.</summary>
    SubPackageDecompressFail = 5,
    SubPackageEnd = 6,
    ResourceBegin = 7,
    BundleMapBegin = 8,
    BundleMapEnd = 9,

    /// <summary>Comes with the percentage of the bundles that are downloaded.</summary>
    ResourceDownload = 10,
    ResourceEnd = 11,

    /// <summary>Comes with the pack's name.</summary>
    LanguageDecompressFail = 12,
}
