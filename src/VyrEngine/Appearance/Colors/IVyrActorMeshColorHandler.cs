namespace VyrEngine;

/// <summary>Receives all four colours of a part whenever one of them changes.</summary>
public interface IVyrActorMeshColorHandler
{
    EPlayerElement Part { get; }

    void ApplyColor(Color[] colors);
}
