namespace VyrEngine;

public partial interface IVyrActorEntity
{
    /// <summary>Null when the actor refuses the act. <paramref name="mask"/> is not used.</summary>
    IVyrEntityAct? PlayAct(string name, int mask, float speed);

    void StopAct(string name);

    void PreLoadAct(string name, Action? callback);

    void PauseAct();

    void RestartAct();
}
