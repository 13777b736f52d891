namespace Vyr.Host;

/// <summary>A behaviour on a camera's object that is called just before that camera draws, with or without a window.</summary>
public interface IPreRenderHandler
{
    void OnPreRender();
}
