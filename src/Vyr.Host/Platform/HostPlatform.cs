namespace Vyr.Host;

/// <summary>The kinds of device that the engine tells apart.</summary>
public enum HostPlatform
{
    /// <summary>Any desktop but Windows.</summary>
    Other,
    Android,
    IOS,
    WindowsPlayer,
    WindowsEditor,
}
