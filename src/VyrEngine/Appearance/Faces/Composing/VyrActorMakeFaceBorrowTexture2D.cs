namespace VyrEngine;

/// <summary>Lends a new plain texture each time, for devices that can read a finished face back.</summary>
public sealed class VyrActorMakeFaceBorrowTexture2D : IVyrEActorMakeFaceBorrowTex
{
    public BorrowRenderTexture GetBorrowRenderTexture(bool high)
    {
        var (width, height) = TextureSize.Of(high);
        var texture = new Texture2D(width, height) { Wrap = TextureWrap.Repeat };
        texture.Apply();
        return new BorrowRenderTexture(texture, high);
    }

    public void ReturnBorrowedRenderTexture(BorrowRenderTexture borrowed) => borrowed.Release();
}
