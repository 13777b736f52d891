namespace VyrEngine;

/// <summary>A component container that owns one asset loaded by name and tells its components when the object comes and goes.</summary>
public class ObjectRes : ComponentObject
{
    protected string mName = "";
    protected ResStatus mResStatus;
    protected HostObject? mObject;
    protected bool mbOnload;
    protected LoadPriority mLoadPriority = LoadPriority.Default;

    /// <summary>Called when a load has ended, well or not, before the components are told. A reset clears it.</summary>
    public Action? OnResLoaded;

    // Lets a running load callback notice that the code it called has reset the holder.
    private int resetCount;

    /// <summary>The asset's name. A new name gives back what is held; it does not load.</summary>
    public string Name
    {
        get => mName;
        set
        {
            if (mName == value) return;
            if (!string.IsNullOrEmpty(mName)) DestoryObject();
            mResStatus = ResStatus.NONE;
            mName = value;
        }
    }

    public ResStatus ResStatus
    {
        get => mResStatus;
        set => mResStatus = value;
    }

    public HostObject? Object => mObject;

    /// <summary>The priority of the next request.</summary>
    public LoadPriority Priority
    {
        get => mLoadPriority;
        set => mLoadPriority = value;
    }

    // Made for each request and each withdrawal rather than kept: the loader finds a callback by equality, and every pooled
    // entity object would otherwise hold one for good.
    private Action<string, HostObject?> LoadCallback => OnLoadRes;

    /// <summary>Requests the asset, unless there is no name or something is already requested or held.</summary>
    public void Load()
    {
        if (string.IsNullOrEmpty(mName) || mResStatus != ResStatus.NONE) return;
        mResStatus = ResStatus.WAIT;
        LoadRes(mName, LoadCallback);
    }

    public void Reload()
    {
        DestoryObject();
        mResStatus = ResStatus.NONE;
        Load();
    }

    public virtual void LoadRes(string name, Action<string, HostObject?> callback) =>
        VyrCore.ResMgrImp.GetAsset(name, callback, mLoadPriority, ECacheType.AutoDestroy);

    /// <summary>The load callback. The hook, <see cref="OnResLoaded"/> and the components still read WAIT after a success.</summary>
    public void OnLoadRes(string name, HostObject? obj)
    {
        if (mResStatus == ResStatus.NONE) return;
        int resetsBefore = resetCount;
        mObject = obj;
        if (obj == null) mResStatus = ResStatus.ERROR;

        OnLoadRes(name);
        if (resetCount != resetsBefore) return;
        OnResLoaded?.Invoke();
        if (resetCount != resetsBefore) return;
        mbOnload = true;
        OnLoadObj();
        if (resetCount == resetsBefore && mResStatus != ResStatus.ERROR) mResStatus = ResStatus.OK;
    }

    /// <summary>Tells the components in order, and stops when one of them resets the holder.</summary>
    public override void OnLoadObj()
    {
        for (int i = 0, count = GetComponentCount(), resetsBefore = resetCount; i < count && resetCount == resetsBefore; i++)
        {
            GetComponentByIndex(i)?.OnLoadObj();
        }
    }

    /// <summary>The final teardown: gives back the object, destroys the components and forgets the name.</summary>
    public virtual void Destroy()
    {
        DestoryObject();
        OnDestroy();
        mName = "";
    }

    /// <summary>Gives back the object, or withdraws the request for it.</summary>
    public virtual void DestoryObject()
    {
        OnDestoryObj();

        bool hasArrived = mResStatus is ResStatus.OK or ResStatus.ERROR || !ReferenceEquals(mObject, null);
        if (hasArrived) VyrCore.ResMgrImp.ReleaseAsset(mName, mObject);
        else if (mResStatus == ResStatus.WAIT) VyrCore.ResMgrImp.ReleaseAssetCallback(mName, LoadCallback);

        mObject = null;
        OnResLoaded = null;
        mResStatus = ResStatus.NONE;
        mbOnload = false;
        resetCount++;
    }

    /// <summary>Withdraws a request still on its way, so that its arrival cannot take the place of what is held now.</summary>
    protected void WithdrawRequest()
    {
        if (mResStatus == ResStatus.WAIT) VyrCore.ResMgrImp.ReleaseAssetCallback(mName, LoadCallback);
    }

    /// <summary>A hook that runs when a load has ended, before anyone else is told. It does nothing by default.</summary>
    public virtual void OnLoadRes(string name) { }
}
