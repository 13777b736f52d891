namespace Vyr.Host;

/// <summary>A playable with logic of its own, made by <see cref="PlayableGraph.CreateScript{T}"/>.</summary>
public abstract class ScriptPlayable : Playable
{
    /// <summary>Runs once, as soon as <see cref="Playable.Graph"/> is set.</summary>
    public virtual void OnPlayableCreate()
    {
    }

    /// <summary>Runs on the main thread once for each evaluation, after its inputs and also at weight 0.</summary>
    public virtual void PrepareFrame(float deltaTime)
    {
    }

    private protected override void Step(float deltaTime) =>
        Guarded.Call((Script: this, deltaTime), static call => call.Script.PrepareFrame(call.deltaTime));
}
