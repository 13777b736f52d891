namespace VyrEngine;

/// <summary>The game's panel that holds an <see cref="IGameUIComponent"/>.</summary>
/// <remarks>
/// A panel for plates and bound widgets has its origin at the screen's bottom left. One for damage numbers fills the screen and has
/// its origin in the middle.
/// </remarks>
public interface IGamePanel
{
    RectTransform Transform { get; }

    Canvas Canvas { get; }
}
