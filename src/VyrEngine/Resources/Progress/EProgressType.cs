/*
 * Numbers the kinds of progress; LoadingProgress hands them to its handler as plain ints, so
 * renumbering changes their meaning.
 */
namespace VyrEngine;

/// <summary>What a progress report is about.</summary>
public enum EProgressType
{
    FirstInit = 0,
    /// <summary>
    /// LoadingProgress reports this type until its LoadType is set.
    /// </summary>
    LoadScene = 1,
    UpdateVersion = 2,
    UpdatePatch = 3,
    UpdateDLL = 4,
    UpdateApk = 5,
    UpdateDeCompress = 6,
    UpdateDeCompressUpdate = 7,
    UpdateFullPackage = 8,
    UpdateBundleMap = 9,
    ChooseLanguage = 10,
    UpdateLanguageDownload = 11,
    UpdateLanguageDeCompress = 12,
}
