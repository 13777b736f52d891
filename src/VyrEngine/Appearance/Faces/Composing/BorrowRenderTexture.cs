namespace VyrEngine;

/// <summary>A face texture on loan from the <see cref="VyrActorMakeFaceDataPool"/>: a render texture or a plain one.</summary>
public sealed class BorrowRenderTexture(Texture texture, bool isHigh)
{
    public Texture RT { get; } = texture;

    public bool IsHigh { get; } = isHigh;

    /// <summary>Frees a render texture's memory, and destroys any other texture.</summary>
    public void Release()
    {
        if (RT is RenderTexture target) target.Free();
        else HostObject.Destroy(RT);
    }
}
