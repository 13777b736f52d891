namespace VyrEngine;

/// <summary>Shows or hides the meshes, or one effect, of a part.</summary>
public interface IPartVisibleHandler
{
    EPlayerElement Part { get; }

    void SetRenderVisible(bool visible);
}
