namespace VyrEngine;

/// <summary>Something of an actor that takes its render layer and sorting order.</summary>
public interface ILayerHandler
{
    EPlayerElement Part { get; }

    void SetLayer(int layer);

    void SetOrderInLayer(int order);
}
