namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class ManagedDownloadPlugin
{
    /// <summary>Errors are all that this plug-in has to log.</summary>
    public void SetLogEnable(bool verbose, bool warnings, bool errors) => logsErrors = errors;
}
