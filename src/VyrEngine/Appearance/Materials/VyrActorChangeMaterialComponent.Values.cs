namespace VyrEngine;

// Shader values for the live change of one type. The "Accur" forms reach one renderer, by its place in GetRenderers.
public sealed partial class VyrActorChangeMaterialComponent
{
    /// <summary>Sets a float property of every renderer's live change of that type.</summary>
    public void SetFloat(VyrChangeMaterialType type, string name, float value)
    {
        foreach (var manager in Managers) manager.SetFloat(type, name, value);
    }

    /// <summary><see cref="SetFloat"/> on one renderer.</summary>
    public void SetFloatAccur(VyrChangeMaterialType type, string name, float value, int rendererIndex) =>
        At(rendererIndex)?.SetFloat(type, name, value);

    /// <summary>Sets the alpha of a colour property of every renderer's live change of that type, keeping its other channels.</summary>
    public void SetAlpha(VyrChangeMaterialType type, string name, float alpha)
    {
        foreach (var manager in Managers) manager.SetAlpha(type, name, alpha);
    }

    /// <summary>Sets a colour property of every renderer's live change of that type.</summary>
    public void SetColor(VyrChangeMaterialType type, string name, Color color)
    {
        foreach (var manager in Managers) manager.SetColor(type, name, color);
    }

    /// <summary><see cref="SetColor"/> on one renderer.</summary>
    public void SetColorAccur(VyrChangeMaterialType type, string name, Color color, int rendererIndex) =>
        At(rendererIndex)?.SetColor(type, name, color);

    /// <summary>Sets a vector property of every renderer's live change of that type.</summary>
    public void SetVector(VyrChangeMaterialType type, string name, Vector4 vector)
    {
        foreach (var manager in Managers) manager.SetVector(type, name, vector);
    }

    /// <summary><see cref="SetVector"/> on one renderer.</summary>
    public void SetVectorAccur(VyrChangeMaterialType type, string name, Vector4 vector, int rendererIndex) =>
        At(rendererIndex)?.SetVector(type, name, vector);

    /// <summary>Sets a texture property of every renderer's live change of that type.</summary>
    public void SetTexture2D(VyrChangeMaterialType type, string name, Texture? texture)
    {
        foreach (var manager in Managers) manager.SetTexture2D(type, name, texture);
    }

    /// <summary><see cref="SetTexture2D"/> on one renderer.</summary>
    public void SetTexture2DAccur(VyrChangeMaterialType type, string name, Texture? texture, int rendererIndex) =>
        At(rendererIndex)?.SetTexture2D(type, name, texture);

    /// <summary>
    /// Tiles a texture property evenly by <paramref name="scale"/> on every renderer's live change of that type, keeping its offset.
    /// </summary>
    public void SetTexture2DScale(VyrChangeMaterialType type, string name, float scale)
    {
        foreach (var manager in Managers) manager.SetTexture2DScale(type, name, scale);
    }

    /// <summary><see cref="SetTexture2DScale"/> on one renderer.</summary>
    public void SetTexture2DScaleAccur(VyrChangeMaterialType type, string name, float scale, int rendererIndex) =>
        At(rendererIndex)?.SetTexture2DScale(type, name, scale);

    /// <summary>Turns a shader keyword on or off in every renderer's live change of that type.</summary>
    public void SetFeature(VyrChangeMaterialType type, string keyword, bool on)
    {
        foreach (var manager in Managers) manager.SetFeature(type, keyword, on);
    }

    /// <summary><see cref="SetFeature"/> on one renderer.</summary>
    public void SetFeatureAccur(VyrChangeMaterialType type, string keyword, bool on, int rendererIndex) =>
        At(rendererIndex)?.SetFeature(type, keyword, on);

    public void SetShaderPassEnabled(VyrChangeMaterialType type, string pass, bool on)
    {
        foreach (var manager in Managers) manager.SetShaderPassEnabled(type, pass, on);
    }

    public void SetRenderQueue(VyrChangeMaterialType type, int queue)
    {
        foreach (var manager in Managers) manager.SetRenderQueue(type, queue);
    }

    public void SetRenderQueueAccur(VyrChangeMaterialType type, int queue, int rendererIndex) =>
        At(rendererIndex)?.SetRenderQueue(type, queue);
}
