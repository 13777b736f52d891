/// <summary>Tells shaders, just before the camera on its object draws, that they are drawing for the interface.</summary>
public class UICameraFixParams : Behaviour, IPreRenderHandler
{
    private static readonly PropertyId HdrParams = "_HDRParams";
    private static readonly PropertyId FlagIsOnUI = "_FlagIsOnUI";

    public void OnPreRender()
    {
        Shader.Globals.SetFloat(HdrParams, 1);
        Shader.Globals.SetFloat(FlagIsOnUI, 1);
    }
}
