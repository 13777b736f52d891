namespace Vyr.Host;

/// <summary>The properties that the host itself reads or writes.</summary>
public static class ShaderProperties
{
    public static readonly PropertyId MainTex = "_MainTex";
    public static readonly PropertyId Color = "_Color";
    public static readonly PropertyId BaseColor = "_BaseColor";
    public static readonly PropertyId SrcBlend = "_SrcBlend";
    public static readonly PropertyId DstBlend = "_DstBlend";
    public static readonly PropertyId Surface = "_Surface";
    public static readonly PropertyId ZWrite = "_ZWrite";
    public static readonly PropertyId ZWriteMode = "_ZWriteMode";
    public static readonly PropertyId ZTest = "_ZTest";
    public static readonly PropertyId CullBack = "_CullBack";
    public static readonly PropertyId OutlineWidth = "_OutlineWidth";
    public static readonly PropertyId CameraOpaqueTexture = "_CameraOpaqueTexture";
    public static readonly PropertyId CameraColorTexture = "_CameraColorTexture";
}
