namespace VyrEngine;

/// <summary>Something that shows or hides what an entity draws.</summary>
public interface IEntityRenderVisibleHandler
{
    void OnSetEntityRenderVisible(bool visible);
}
