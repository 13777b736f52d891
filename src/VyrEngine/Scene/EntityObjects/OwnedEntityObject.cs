namespace VyrEngine.Implement;

/// <summary>The state of an animated entity that belongs to another entity.</summary>
public abstract class OwnedEntityObject : AnimatorEntityObject
{
    public int OwnerId;
    public Entity? OwnerEntity;
    public int mLastPlayTrigger_hash;

    public override void OnDestroy()
    {
        base.OnDestroy();
        OwnerId = mLastPlayTrigger_hash = 0;
        OwnerEntity = null;
    }

    /// <param name="scene">The scene of this object's entity, where the owner is found.</param>
    internal void SetOwner(int ownerId, VyrGameScene scene) => (OwnerId, OwnerEntity) = (ownerId, scene.GetEntityByID(ownerId));
}
