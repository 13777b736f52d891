namespace Vyr.Host;

/// <summary>Decides which points of the screen belong to a widget.</summary>
public interface IHitFilter
{
    /// <param name="screenPoint">In pixels from the bottom left.</param>
    /// <param name="camera">The camera through which the widget is seen; none on a screen canvas.</param>
    bool IsHit(Vector2 screenPoint, Camera? camera);
}
