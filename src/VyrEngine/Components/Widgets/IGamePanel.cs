namespace VyrEngine;

/// <summary>The game's panel that holds an <see cref="IGameUIComponent"/>.</summary>
/// <remarks>
/// A panel for plates and bound widgets has its origin at the screen's bottom left. One for damage numbers fills the screen and has
/// its origin in the middle.
/// </remarks>
public interface IGamePanel
{
    /// <summary>The panel's rectangle, in which widgets are placed.</summary>
    RectTransform Transform { get; }

    /// <summary>The canvas that the panel lies on; damage numbers are scaled by its scale factor.</summary>
    Canvas Canvas { get; }
}
