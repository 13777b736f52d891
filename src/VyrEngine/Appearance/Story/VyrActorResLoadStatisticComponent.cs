namespace VyrEngine;

/// <summary>Joins the loads of the parts that are requested between a begin and an end into one callback.</summary>
public sealed class VyrActorResLoadStatisticComponent : VyrEntityComponent, IActorComponentListener
{
    private readonly PartLoadGroup mPartLoadGroup = new();
    private GroupFuncCallback? mWorkingCallback;

    private VyrEntityMeshManageServiceComp? Meshes => Entity.GetComponent<VyrEntityMeshManageServiceComp>();

    public void Init() => Meshes?.RegistComponentListener(this);

    public override void OnDestroy() => Meshes?.UnregistComponentListener(this);

    /// <summary>Replaces a group that is still open, whose callback then never runs. Always true.</summary>
    public bool BeginPartLoadStatistic(Action? callback)
    {
        mWorkingCallback = new GroupFuncCallback(callback);
        return true;
    }

    /// <summary>Closes the group. If no part has joined it, its callback runs now.</summary>
    public void EndPartLoadStatistic()
    {
        var group = mWorkingCallback;
        mWorkingCallback = null;
        group?.Begin();
    }

    public ITreeFuncCallback? CreatePartLoadCallback(EPlayerElement part) => mPartLoadGroup.CreatePartLoadCallback(part);

    public void OnAddMesh(EPlayerElement part)
    {
        mPartLoadGroup.AddPart(part);
        if (mWorkingCallback is not null && Meshes?.WillLoad(part) == true) mPartLoadGroup.AddCallback(part, mWorkingCallback.AddFunc());
    }

    public void OnRemoveMesh(EPlayerElement part) => mPartLoadGroup.RemovePart(part);

    /// <summary>A part that loaded has completed through its nodes by now; one that failed has none, and completes here.</summary>
    public void OnMeshLoaded(EPlayerElement part) => mPartLoadGroup.Complete(part);
}
