namespace VyrEngine;

/// <summary>Hears of an actor's part requests as they are made, whatever the state of loading, and of each swap.</summary>
public interface IActorComponentListener
{
    void OnAddMesh(EPlayerElement part);

    /// <summary>The request was withdrawn, or is about to be replaced by one for another resource.</summary>
    void OnRemoveMesh(EPlayerElement part);

    /// <summary>The requested part is now the one shown, also when its load has failed.</summary>
    void OnMeshLoaded(EPlayerElement part);
}
