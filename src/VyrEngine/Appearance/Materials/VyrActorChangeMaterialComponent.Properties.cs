/*
 * Passes lasting colours, textures and brightness on to the managers of the component's renderers.
 * There are no managers until activation, so calls before it reach none. Body, hair and skin
 * colours are kept from that time, the latest call winning, and ApplyCachedColors replays them
 * once the managers exist. The other values are not kept.
 */
namespace VyrEngine;

// What lasts through every change. Each manager takes only what is meant for its part.
public sealed partial class VyrActorChangeMaterialComponent
{
    // What arrived before the managers existed.
    private Color[]? cacheBodyColor;
    private Color[]? cacheHairColor;
    private float cacheSkinIntensity;
    /// <summary>
    /// Null means that no skin colour was given, in which case the intensity above is not used.
    /// </summary>
    private Color? cacheSkinColor;

    public void ChangeBodyColor(Color[] colors)
    {
        // The array itself is kept, not a copy, so edits made before activation show up in the
        // replay.
        if (!mActive) cacheBodyColor = colors;
        foreach (var manager in Managers) manager.ChangeBodyColor(colors);
    }

    /// <summary>Dyes renderers that belong to no part, such as a one-piece model's: those given, or all. Activates the component.</summary>
    public void ChangeSelfHoldColor(Color[] colors, IReadOnlyCollection<Renderer>? renderers = null)
    {
        // Must come first, as the loop would otherwise find no managers.
        Active();
        foreach (var manager in Managers)
        {
            // A null collection gives null, which differs from false, so all renderers without a
            // part match; an empty collection matches none.
            if (manager.partType == EPlayerElement.DefaultElement && renderers?.Contains(manager.TargetRenderer) != false)
                manager.ChangeSelfHoldColor(colors);
        }
    }

    public void ChangeHairColor(Color[] colors)
    {
        if (!mActive) cacheHairColor = colors;
        foreach (var manager in Managers) manager.ChangeHairColor(colors);
    }

    public void ChangeSkinColor(float intensity, Color color)
    {
        if (!mActive) (cacheSkinIntensity, cacheSkinColor) = (intensity, color);
        foreach (var manager in Managers) manager.ChangeSkinColor(intensity, color);
    }

    public void ChangeBeardColor(Color[] colors)
    {
        foreach (var manager in Managers) manager.ChangeBeardColor(colors);
    }

    public void MakeFaceTexture(Texture? texture)
    {
        foreach (var manager in Managers) manager.MakeFaceTexture(texture);
    }

    /// <inheritdoc cref="VyrActorChangeMaterialMgr.RevertFaceTexture"/>
    public Texture? RevertFaceTexture()
    {
        // The result is null whatever the managers return.
        foreach (var manager in Managers) manager.RevertFaceTexture();
        return null;
    }

    public void FigurateTexture(Texture? albedo, Texture? metallic)
    {
        foreach (var manager in Managers) manager.FigurateTexture(albedo, metallic);
    }

    public void RevertFigurateTexture()
    {
        foreach (var manager in Managers) manager.RevertFigurateTexture();
    }

    public void ChangeBrightness(float brightness)
    {
        foreach (var manager in Managers) manager.ChangeBrightness(brightness);
    }

    public void RevertHairRenderQueueForCreateRole()
    {
        foreach (var manager in Managers) manager.RevertHairQueueForCreateRole();
    }

    /// <summary>
    /// Active calls this after setting mActive and making the managers, so these calls reach them
    /// and are not cached again.
    /// </summary>
    private void ApplyCachedColors()
    {
        if (cacheBodyColor is not null) ChangeBodyColor(cacheBodyColor);
        if (cacheHairColor is not null) ChangeHairColor(cacheHairColor);
        if (cacheSkinColor is { } skin) ChangeSkinColor(cacheSkinIntensity, skin);
    }
}
