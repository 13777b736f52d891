namespace VyrEngine.Implement;

/// <summary>A clip that shows one asset, which it has cached before it triggers.</summary>
public abstract class AssetClip : VyrActComponent
{
    protected AssetClip()
    {
    }

    protected AssetClip(VyrActComponent source) : base(source)
    {
    }

    private protected abstract string? AssetName { get; }

    public override void PreLoad() => PreloadAsset(AssetName);

    public override void GetResAsset(ISet<string> assets)
    {
        if (!string.IsNullOrEmpty(AssetName)) assets.Add(AssetName);
    }

    /// <summary>Lets a clip that its pause has disabled be updated again, if it is under way.</summary>
    private protected void EnableIfRunning()
    {
        if (hasTriggered && !LifeOver) Enable = true;
    }
}
