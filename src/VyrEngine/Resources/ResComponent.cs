namespace VyrEngine;

/// <summary>Base of the parts of the <see cref="VyrEngine.ResourceMgr"/>.</summary>
public class ResComponent : VyrBaseComponent
{
    /// <summary>
    /// The manager that holds the component; null for one that was added elsewhere or nowhere. Kept for games: the engine's parts
    /// reach the manager through <see cref="VyrCore.ResMgrImp"/>.
    /// </summary>
    public ResourceMgr ResourceMgr => (Owner as ResourceMgr)!;

    /// <summary>A hook for scene changes, which does nothing by default.</summary>
    public virtual void OnLeaveScene() { }
}
