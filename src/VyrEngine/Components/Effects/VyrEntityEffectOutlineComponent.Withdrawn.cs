namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrEntityEffectOutlineComponent
{
    /// <summary>Marks the outline as wanted. The width and the colour are not used.</summary>
    public void StartEffect(float outlineWidth, Color color)
    {
        mShowLine = true;
        if (Entity.GameObject != null) Initialize();
    }

    /// <inheritdoc cref="StartEffect(float, Color)"/>
    public void StartEffect(float outlineWidth, float r, float g, float b, float a) => StartEffect(outlineWidth, new Color(r, g, b, a));
}
