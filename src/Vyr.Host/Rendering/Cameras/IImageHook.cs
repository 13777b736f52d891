namespace Vyr.Host;

/// <summary>A behaviour on a camera's object that reworks that camera's finished picture.</summary>
public interface IImageHook
{
    /// <summary>Writes the picture to show into <paramref name="destination"/>, usually by a blit of <paramref name="source"/>.</summary>
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
