namespace VyrEngine;

/// <summary>The render texture in which faces of one size are composed, with the compositions that wait for it.</summary>
internal sealed class WorkingRenderTextureDesc(RenderTexture texture)
{
    public readonly RenderTexture RT = texture;
    public readonly Queue<Action<RenderTexture>> mCallbackList = new();
    public bool IsUsing;
}
