namespace VyrEngine;

/// <summary>Lends render textures from a stock, for devices without read-back. Only high-quality ones are added on demand.</summary>
public sealed class VyrActorMakeFaceBorrowRenderTexture : IVyrEActorMakeFaceBorrowTex
{
    private readonly List<BorrowRenderTexture> waiting = [];
    private bool isStocked;

    public BorrowRenderTexture? GetBorrowRenderTexture(bool high)
    {
        if (!isStocked) Stock();
        if (waiting.Find(entry => entry.IsHigh == high) is not { } lent) return high ? Create(high, "MakeFaceDataPool.rt") : null;

        waiting.Remove(lent);
        return lent;
    }

    public void ReturnBorrowedRenderTexture(BorrowRenderTexture borrowed)
    {
        if (waiting.Contains(borrowed)) return;
        waiting.Add(borrowed);
        if (waiting.Count > TextureSize.TotalRTMaxCount) TrimHighTextures();
    }

    private static BorrowRenderTexture Create(bool high, string name) => new(TextureSize.CreateTarget(high, name), high);

    private void Stock()
    {
        isStocked = true;
        for (int i = 0; i < TextureSize.LowQRTCount; i++) waiting.Add(Create(high: false, "MakeFaceDataPool.rtLow"));
        for (int i = 0; i < TextureSize.HighQRTInitCount; i++) waiting.Add(Create(high: true, "MakeFaceDataPool.rtHigh"));
    }

    /// <summary>Keeps the newest. Low-quality textures all stay, since they are never made again.</summary>
    private void TrimHighTextures()
    {
        foreach (var surplus in waiting.FindAll(static entry => entry.IsHigh).SkipLast(TextureSize.HighQRTInitCount))
        {
            surplus.Release();
            waiting.Remove(surplus);
        }
    }
}
