namespace Vyr.Host;

/// <summary>An asset of which the graphics device keeps a copy. The copy is freed when the asset is destroyed.</summary>
public abstract class GraphicsAsset : HostObject
{
    internal IDisposable? DeviceCopy { get; set; }

    /// <summary>Rises with every change that the device's copy has to follow.</summary>
    internal int Version { get; private protected set; }

    private protected override void Release() => FreeDeviceCopy();

    private protected void FreeDeviceCopy()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }
}
