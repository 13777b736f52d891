namespace VyrEngine;

/// <summary>A named logger.</summary>
public interface IVyrLog
{
    void LogError(string? msg);

    void LogException(Exception ex);

    void LogMsg(string? msg);

    void LogWarning(string? msg);

    /// <summary>Appears in exception texts only.</summary>
    string Name { set; }
}
