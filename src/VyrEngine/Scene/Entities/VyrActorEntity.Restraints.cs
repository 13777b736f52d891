namespace VyrEngine;

// What confines an actor or shows it bound: a cage, a chain, and its collider.
public partial class VyrActorEntity
{
    private const string ChainBindPoint = "t_head";
    private const string HipBone = "Bip01";

    /// <summary>Keeps the actor within that radius of a point.</summary>
    public void SetMoveCage(Vector3 cagePos, float cageRadio) => Require<VyrEntityMoveCage>().setCage(cagePos, cageRadio);

    /// <summary>Lets the actor leave the cage of <see cref="SetMoveCage"/>.</summary>
    public void RemoveMoveCage() => GetComponent<VyrEntityMoveCage>()?.removeCage();

    /// <summary>Chains the actor's head to a point. <see cref="StartChainUpdate"/> gives the chain its model.</summary>
    public void SetActorBindChain(Vector3 chainTargetPos)
    {
        var chain = Require<VyrEntityBindChain>();
        (chain.ChainBind, chain.ChainTarget) = (GetBindPoint(ChainBindPoint), chainTargetPos);
    }

    /// <summary>Draws the chain with the object and its first renderer; nothing before <see cref="SetActorBindChain"/>.</summary>
    public void StartChainUpdate(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (GetComponent<VyrEntityBindChain>() is not { } chain) return;

        if (obj.Transform.FindAllInChildren<Renderer>() is [var renderer, ..]) chain.ChainRender = renderer;
        chain.ChainObjTransform = obj.Transform;
    }

    /// <summary>Takes the chain of <see cref="SetActorBindChain"/> off the actor.</summary>
    public void RemoveActorBindChain() => GetComponent<VyrEntityBindChain>()?.removeChain();

    /// <summary>Gives the loaded actor a trigger capsule around its hips. One that is there already keeps its size.</summary>
    public void AddCollider(float radius, float height)
    {
        if (!IsPlaced(out var root)) return;

        if (!root.TryGetComponent(out CapsuleCollider? capsule))
        {
            capsule = root.SceneObject.AddComponent<CapsuleCollider>();
            (capsule.Radius, capsule.Height) = (radius, height);
        }

        var hips = root.Find(HipBone);
        capsule.Center = hips != null ? hips.LocalPosition : Vector3.Up;
        capsule.IsTrigger = capsule.Enabled = true;
    }

    /// <summary>Switches the capsule of <see cref="AddCollider"/>.</summary>
    public void EnableCollider(bool enable)
    {
        if (IsPlaced(out var root) && root.TryGetComponent(out CapsuleCollider? capsule)) capsule.IsTrigger = capsule.Enabled = enable;
    }

    /// <summary>Switches every collider of the model.</summary>
    public void SetColliderEnable(bool enable) => SetCollidersEnabled(enable);
}
