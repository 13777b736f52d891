namespace VyrEngine.Implement;

/// <summary>Runs the picture of the camera that it sits on through an image effect clip.</summary>
internal sealed class ActImagePass : Behaviour, IImageHook
{
    public VyrActImageEffect? Clip { get; set; }

    public void OnRenderImage(RenderTexture source, RenderTexture destination) => Clip?.ImageEffect(source, destination);
}
