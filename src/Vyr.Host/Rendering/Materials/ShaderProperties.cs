namespace Vyr.Host;

/// <summary>The properties that the host itself reads or writes.</summary>
public static class ShaderProperties
{
    /// <summary>The main texture, which <see cref="Material.MainTexture"/> sets.</summary>
    public static readonly PropertyId MainTex = "_MainTex";
    /// <summary>The tint, which <see cref="Material.Color"/> sets.</summary>
    public static readonly PropertyId Color = "_Color";
    /// <summary>The surface colour of imported models.</summary>
    public static readonly PropertyId BaseColor = "_BaseColor";
    /// <summary>
    /// The <see cref="BlendFactor"/> of the new colour; with <see cref="DstBlend"/> at zero and this at one, nothing blends.
    /// </summary>
    public static readonly PropertyId SrcBlend = "_SrcBlend";
    /// <summary>The <see cref="BlendFactor"/> of the colour already drawn.</summary>
    public static readonly PropertyId DstBlend = "_DstBlend";
    /// <summary>1 makes a surface that does not blend by its factors transparent, blended by its alpha.</summary>
    public static readonly PropertyId Surface = "_Surface";
    /// <summary>0 keeps the surface out of the depth buffer, as does <see cref="ZWriteMode"/>.</summary>
    public static readonly PropertyId ZWrite = "_ZWrite";
    /// <summary>0 keeps the surface out of the depth buffer, as does <see cref="ZWrite"/>.</summary>
    public static readonly PropertyId ZWriteMode = "_ZWriteMode";
    /// <summary>0 draws the surface over whatever is in front of it.</summary>
    public static readonly PropertyId ZTest = "_ZTest";
    /// <summary>0 draws back faces too.</summary>
    public static readonly PropertyId CullBack = "_CullBack";
    /// <summary>Above 0, on a shader with an outline, draws the outline pass.</summary>
    public static readonly PropertyId OutlineWidth = "_OutlineWidth";
    public static readonly PropertyId CameraOpaqueTexture = "_CameraOpaqueTexture";
    public static readonly PropertyId CameraColorTexture = "_CameraColorTexture";
}
