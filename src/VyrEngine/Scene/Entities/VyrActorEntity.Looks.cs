namespace VyrEngine;

// Colours and the made face. Malformed text is logged and changes nothing.
public partial class VyrActorEntity
{
    /// <summary>Unless <paramref name="no_create"/>, the component is added on first use.</summary>
    public VyrActorColorComponent? GetColorComponent(bool no_create = false)
    {
        if (!IsValid()) return null;
        if (EntityObj.mColorComponent is null && !no_create) (EntityObj.mColorComponent = AddComponent<VyrActorColorComponent>()).Init();
        return EntityObj.mColorComponent;
    }

    /// <inheritdoc cref="GetColorComponent"/>
    public VyrActorMakeFaceComponent? GetMakeFaceComponent(bool no_create = false)
    {
        var component = GetComponent<VyrActorMakeFaceComponent>();
        if (component is null && !no_create && IsValid()) (component = AddComponent<VyrActorMakeFaceComponent>()).Init();
        return component;
    }

    /// <summary>
    /// The colours in the light and in the shade, and those of the two bands of shine. They go when the hair is replaced.
    /// </summary>
    public void ChangeHairColor(Color[] clrs)
    {
        ArgumentNullException.ThrowIfNull(clrs);
        GetColorComponent()?.ChangeHairColor(clrs);
    }

    /// <inheritdoc cref="ChangeHairColor(Color[])"/>
    public void ChangeHairColor(string clr1, string clr2, string clr3, string clr4)
    {
        if (AppearanceText.ReadColors(clr1, clr2, clr3, clr4) is { } colors) ChangeHairColor(colors);
    }

    /// <summary>The beard's colours, slot by slot from 0; they go when the beard is replaced.</summary>
    public void ChangeBeardColor(Color[] clrs)
    {
        ArgumentNullException.ThrowIfNull(clrs);
        GetColorComponent()?.ChangeBeardColor(clrs);
    }

    /// <inheritdoc cref="ChangeBeardColor(Color[])"/>
    public void ChangeBeardColor(string clr1, string clr2, string clr3, string clr4)
    {
        if (AppearanceText.ReadColors(clr1, clr2, clr3, clr4) is { } colors) ChangeBeardColor(colors);
    }

    /// <summary>Sets one of the four colours of the hair, the beard or the body. The others are white until they are set.</summary>
    public void ChangeComponentColor(int type, Color color, int index) => GetColorComponent()?.SetColor((EPlayerElement)type, color, index);

    /// <inheritdoc cref="ChangeComponentColor"/>
    public void ChangeComponentColorStr(int type, string hexStr, int idx)
    {
        if (AppearanceText.ReadColors(hexStr) is [var color]) ChangeComponentColor(type, color, idx);
    }

    /// <summary>Hands the part's kept colours to its meshes again.</summary>
    public void RefreshComponentColor(int part) => GetColorComponent()?.RefreshColor((EPlayerElement)part);

    /// <inheritdoc cref="VyrActorMakeFaceComponent.ChangeFace"/>
    public void ChangeFace(string face_types, string strs, int CurType) => GetMakeFaceComponent()?.ChangeFace(face_types, strs, CurType);

    /// <inheritdoc cref="VyrActorMakeFaceComponent.ChangeFaceTex"/>
    public void ChangeFaceTex(string tex_types, string ids, string clrs) => GetMakeFaceComponent()?.ChangeFaceTex(tex_types, ids, clrs);

    /// <summary>Tints face and body while the face part is requested. The intensity counts from 0.5 to 1.5.</summary>
    public void ChangeSkinColor(float intensity, Color clr) => GetMakeFaceComponent()?.ChangeSkinColor(intensity, clr);

    /// <inheritdoc cref="IVyrMakeFaceCompInterface.FaceTextureCompactDiv"/>
    public void SetMakeFaceTexQualityDiv(int div) => GetMakeFaceComponent()?.SetFaceTextureCompactDiv(div);
}
