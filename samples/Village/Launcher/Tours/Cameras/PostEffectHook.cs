using VyrEngine;

namespace Village.Launcher;

/// <summary>Sends its camera's picture through the engine's post effects.</summary>
internal sealed class PostEffectHook : Behaviour, IImageHook
{
    public void OnRenderImage(RenderTexture source, RenderTexture destination) => VyrRoot.VyrCamera.OnRenderPostEffect(source, destination);
}
