namespace VyrEngine;

/// <summary>Lends the textures that hold finished faces.</summary>
public interface IVyrEActorMakeFaceBorrowTex
{
    /// <summary>Null when none of that quality is left.</summary>
    BorrowRenderTexture? GetBorrowRenderTexture(bool high);

    void ReturnBorrowedRenderTexture(BorrowRenderTexture borrowed);
}
